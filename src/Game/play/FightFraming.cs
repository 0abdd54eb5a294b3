using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// The close follow of the fight: steers the follow camera's offsets so the living player's figure stands a set share
/// of the screen's height tall at any window shape, a little above the middle of the view below the screen's top
/// band, with the view leading a few metres toward the nearest enemy (or, with none near, the way the player faces).
/// The lead eases in slowly and at a capped speed, so turning on the spot or a new enemy coming near swings nothing.
/// </summary>
/// <remarks>
/// It only writes the follow's offsets; the follow moves the camera. Anything else may take the camera for a while by
/// writing the offsets itself (a slow-motion close-up): the framing stands back while they differ from what it
/// wrote last, and carries on once they are put back. It stands back too whenever the follow watches something
/// other than the living player (the victory's seated figure).
/// </remarks>
public sealed class FightFraming : Component
{
    public CameraFollowRotate? follow;

    /// <summary>The screen's furniture along the top, which the player is framed below.</summary>
    public RectTransform[] topBand = [];

    /// <summary>How tall the figure stands on a 16:9 screen, as a share of its height, and on a 9:16 one.</summary>
    public float wideFigureShare = 0.13f;

    public float tallFigureShare = 0.115f;

    /// <summary>How steeply the camera looks down on the player, in degrees, on a 16:9 screen and on a 9:16 one.</summary>
    public float wideElevation = 40f;

    public float tallElevation = 42f;

    /// <summary>How far the view leads ahead of the player, in metres, on a 16:9 screen and on a 9:16 one.</summary>
    public float wideLead = 1.3f;

    public float tallLead = 1.6f;

    /// <summary>An enemy closer than this, in metres, draws the lead toward it, half way at most.</summary>
    public float enemyRange = 12f;

    /// <summary>How far the lead goes toward that enemy, in metres, on a 16:9 screen and on a 9:16 one.</summary>
    public float wideEnemyLead = 3f;

    public float tallEnemyLead = 3.5f;

    /// <summary>
    /// How far the lead may take the player off the focus's place on screen: across, as a share of half the screen's
    /// width, and down or up only as far as this share of the screen's height from its foot or from under the top
    /// band, so the player stays clear of the controls and in the open view.
    /// </summary>
    public float sideRoom = 0.6f;

    public float footRoom = 0.28f;

    public float bandRoom = 0.1f;

    /// <summary>How fast the lead closes on where it wants to be, per second, and its top speed in metres a second.</summary>
    public float leadRate = 1.2f;

    public float leadSpeed = 3f;

    /// <summary>A figure's height, in metres: what the share is measured on.</summary>
    public float figureHeight = 1.9f;

    /// <summary>
    /// Where the view's focus (the player, plus the lead) stands on screen: this share of the way from the top band's
    /// foot down to the screen's. With the lead ahead, a player walking up the screen stands a little lower still.
    /// </summary>
    public float focusPlace = 0.42f;

    /// <summary>How far inside the floor's edges the view's focus stays, in metres, so it does not stare at a wall.</summary>
    public float wallMargin = 2f;

    private Camera? view;
    private NavigationSurface? floor;
    private Vector3 lead;
    private Vector3 writtenOffset;
    private Vector3 writtenSlowMotion;
    private Vector3 writtenLook;
    private bool written;
    private bool snapped;

    /// <summary>The smoothed lead of the view from the player, in world axes (level).</summary>
    public Vector3 Lead => lead;

    /// <summary>True while the framing steers the camera (the living player followed, no one else holding the offsets).</summary>
    public bool IsSteering { get; private set; }

    /// <summary>
    /// The camera's place and aim that show a point <paramref name="focus"/> at normalised screen height
    /// <paramref name="screenY"/> (1 the top, -1 the foot), seen from <paramref name="elevationDegrees"/> above the
    /// floor, close enough that a figure of <paramref name="height"/> metres there stands <paramref name="share"/>
    /// of the screen's height tall under <paramref name="verticalFieldOfView"/> degrees. The camera looks along +Z.
    /// </summary>
    public static (Vector3 Place, Vector3 Look) Solve(Vector3 focus, float screenY, float elevationDegrees, float share, float height, float verticalFieldOfView)
    {
        var e = elevationDegrees * Rotations.Deg2Rad;
        var tan = MathF.Tan(verticalFieldOfView * 0.5f * Rotations.Deg2Rad);
        var distance = height * MathF.Cos(e) / (2f * MathF.Max(share, 0.01f) * tan);
        // The focus sits below the middle of the view by this angle, so the view's own axis looks down less steeply.
        var below = MathF.Atan(-screenY * tan);
        var pitch = e - below;
        var place = focus + (new Vector3(0f, MathF.Sin(e), -MathF.Cos(e)) * distance);
        var look = place + (new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch)) * distance);
        return (place, look);
    }

    protected override void OnCreate() => view = GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        IsSteering = false;
        if (view is null || follow == null || GameController.Instance?.player is not { } player || player == null
            || follow.target != player.Transform)
        {
            return;
        }

        // Someone else holds the offsets for now; they are ours again once put back as we left them.
        if (written && (follow.offsetPosition != writtenOffset || follow.offsetPositionSlowMotion != writtenSlowMotion
            || follow.lookAtOffset != writtenLook))
        {
            return;
        }

        IsSteering = true;
        var tallness = view.Tallness;
        var at = player.Transform.Position;
        var elevation = Lerp(wideElevation, tallElevation, tallness);
        var share = Lerp(wideFigureShare, tallFigureShare, tallness);
        var fov = view.VerticalFieldOfView;
        var (focusY, band) = FocusHeight();
        Ease(at, player.Transform.Forward, Lerp(wideLead, tallLead, tallness), Lerp(wideEnemyLead, tallEnemyLead, tallness),
            Room(elevation, share, fov, focusY, band), snapped ? Time.DeltaTime : -1f);
        var focus = KeepOnFloor(at, at + lead) + new Vector3(0f, figureHeight * 0.5f, 0f);
        var (place, look) = Solve(focus, focusY, elevation, share, figureHeight, fov);

        follow.offsetPositionSpace = Space.World;
        follow.offsetPosition = place - at;
        follow.offsetPositionSlowMotion = follow.offsetPosition;
        follow.lookAtOffset = look - (follow.lookAtPoint ?? player.Transform).Position;
        (writtenOffset, writtenSlowMotion, writtenLook, written) = (follow.offsetPosition, follow.offsetPositionSlowMotion, follow.lookAtOffset, true);
        if (!snapped)
        {
            // The level opens on its framing, without a sweep in from wherever the camera was built.
            Transform.Position = place;
            Transform.LookAt(look, Vector3.UnitY);
            snapped = true;
        }
    }

    private static float Lerp(float wide, float tall, float t) => wide + ((tall - wide) * t);

    /// <summary>
    /// How far the lead may take the view off the player, in metres: across either way, ahead (the player lower on
    /// screen) and behind (higher), worked out near the focus, where the floor is seen about evenly.
    /// </summary>
    private (float Across, float Ahead, float Behind) Room(float elevationDegrees, float share, float verticalFieldOfView, float focusY, float bandY)
    {
        var e = elevationDegrees * Rotations.Deg2Rad;
        var tan = MathF.Tan(verticalFieldOfView * 0.5f * Rotations.Deg2Rad);
        var distance = figureHeight * MathF.Cos(e) / (2f * MathF.Max(share, 0.01f) * tan);
        // Metres of floor per unit of normalised screen height, and of width.
        var along = distance * tan / MathF.Max(MathF.Sin(e), 0.1f);
        var across = distance * tan * view!.Aspect;
        var ahead = MathF.Max(0f, focusY - (-1f + (2f * footRoom))) * along;
        var behind = MathF.Max(0f, bandY - (2f * bandRoom) - focusY) * along;
        return (across * sideRoom, ahead, behind);
    }

    /// <summary>Moves the lead toward the nearest enemy in range, or ahead of the player; a negative dt puts it there at once.</summary>
    private void Ease(Vector3 at, Vector3 facing, float length, float enemyLength, (float Across, float Ahead, float Behind) room, float dt)
    {
        var wanted = Vector3.Zero;
        var nearest = enemyRange * enemyRange;
        if (WaveController.Instance is { } waves)
        {
            var spawned = waves.Spawned;
            for (var i = 0; i < spawned.Count; i++)
            {
                var enemy = spawned[i];
                if (enemy == null || !enemy.ActiveInHierarchy || enemy.GetComponent<AbstractController>() is not { IsDead: false })
                {
                    continue;
                }

                var to = enemy.Transform.Position - at;
                to.Y = 0f;
                if (to.LengthSquared() < nearest)
                {
                    nearest = to.LengthSquared();
                    // Half way to it at most: the player and the enemy share the view.
                    wanted = Vectors.NormalizedOrZero(to) * MathF.Min(enemyLength, to.Length() * 0.5f);
                }
            }
        }

        if (wanted == Vector3.Zero)
        {
            facing.Y = 0f;
            wanted = Vectors.NormalizedOrZero(facing) * length;
        }

        wanted.X = Math.Clamp(wanted.X, -room.Across, room.Across);
        wanted.Z = Math.Clamp(wanted.Z, -room.Behind, room.Ahead);
        if (dt < 0f)
        {
            lead = wanted;
            return;
        }

        var step = (wanted - lead) * (1f - MathF.Exp(-leadRate * dt));
        var most = leadSpeed * dt;
        if (step.LengthSquared() > most * most)
        {
            step = Vector3.Normalize(step) * most;
        }

        lead += step;
    }

    /// <summary>The focus held inside the floor, so near a wall the view looks back over the room, not out of it.</summary>
    private Vector3 KeepOnFloor(Vector3 at, Vector3 focus)
    {
        if (floor == null || !floor.IsActiveAndEnabled)
        {
            floor = LevelController.Instance?.CurrentLevel?.levelObject?.GetComponentInChildren<NavigationSurface>();
            if (floor == null)
            {
                return focus;
            }
        }

        var c = floor.Transform.Position;
        var half = new Vector2(MathF.Max(0f, (floor.Size.X * 0.5f) - wallMargin), MathF.Max(0f, (floor.Size.Y * 0.5f) - wallMargin));
        var held = new Vector3(Math.Clamp(focus.X, c.X - half.X, c.X + half.X), focus.Y, Math.Clamp(focus.Z, c.Z - half.Y, c.Z + half.Y));
        // Never so far from the player that it could leave the view.
        var pull = held - at;
        var most = MathF.Max(wideEnemyLead, tallEnemyLead) + wallMargin;
        return pull.LengthSquared() > most * most ? at + (Vector3.Normalize(pull) * most) : held;
    }

    /// <summary>Where the focus stands on screen below the top band, and the band's foot, as normalised heights (1 the top, -1 the foot).</summary>
    private (float Focus, float Band) FocusHeight()
    {
        var screen = view!.ScreenSize;
        // A band squeezed over most of a tiny window still leaves the fight its lower part.
        var band = MathF.Min(TopBand.Bottom(topBand), screen.Y * 0.5f);
        var pixels = band + ((screen.Y - band) * focusPlace);
        return (1f - (2f * pixels / screen.Y), 1f - (2f * band / screen.Y));
    }
}
