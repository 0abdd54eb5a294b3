using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Frames the whole floor of the fight between the screen's top band (the progress strip, the level's name, the pause
/// buttons) and its bottom controls (the ad banner, and on a tall window the stick waiting under the floor), so no
/// enemy ever stands where the screen's furniture hides it, not even against the far wall. The vertical field of view
/// still follows the window's shape, within limits, and the camera stands as close as the band allows: the follow
/// camera is steered onto that place while it follows the living player, and left alone once the victory takes it.
/// </summary>
public sealed class FightFraming : Component
{
    /// <summary>How far the view looks down from the horizontal, in degrees.</summary>
    public float pitch = 50f;

    /// <summary>The vertical field of view at <see cref="HorizontalFraming"/>'s reference aspect, and its limits.</summary>
    public float fieldOfView = GameScene.FieldOfView;

    public float minFieldOfView = 40f;
    public float maxFieldOfView = 76f;

    /// <summary>How tall a figure is, with the health bar over its head: the far edge is framed at this height too.</summary>
    public float figureHeight = 2.3f;

    /// <summary>Room kept free between the floor and the screen's furniture or edges, in canvas units.</summary>
    public float gap = 10f;

    public CameraFollowRotate? follow;

    /// <summary>The screen furniture the floor stays below.</summary>
    public RectTransform[] topBand = [];

    /// <summary>The stick, which waits under the floor on a tall window and beside it on a wide one.</summary>
    public Joystick? stick;

    private readonly Vector3[] corners = new Vector3[6];
    private Camera? view;
    private NavigationSurface? floor;
    private Vector3 place;
    private Vector3 look;
    private (Vector2 Screen, float Top, float Bottom, float Side, Vector3 Centre, Vector2 Size) solvedFor;
    private bool snapped;

    /// <summary>The vertical field of view for a window of <paramref name="aspect"/>.</summary>
    public float FieldOfViewFor(float aspect) =>
        Math.Clamp(HorizontalFraming.FieldOfViewFor(fieldOfView, 16f / 9f, aspect), minFieldOfView, maxFieldOfView);

    /// <summary>
    /// The place and aim that show every one of <paramref name="points"/> inside the band of the view between
    /// <paramref name="top"/> and <paramref name="bottom"/> (normalised device heights, 1 the top of the screen) and
    /// within <paramref name="side"/> of the centre across, as close as that allows, centred in the band. The view
    /// looks along +Z, <paramref name="pitchDegrees"/> down, from above the points' middle.
    /// </summary>
    public static (Vector3 Place, Vector3 Look) Solve(ReadOnlySpan<Vector3> points, float pitchDegrees, float verticalFieldOfView, float aspect, float top, float bottom, float side)
    {
        var p = pitchDegrees * Rotations.Deg2Rad;
        var forward = new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        var up = new Vector3(0f, MathF.Cos(p), MathF.Sin(p));
        var tan = MathF.Tan(verticalFieldOfView * 0.5f * Rotations.Deg2Rad);
        var min = points[0];
        var max = points[0];
        foreach (var q in points)
        {
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }

        var centre = (min + max) * 0.5f;
        var near = 0.5f;
        var far = 500f;
        var best = Centred(points, centre, far, forward, up, tan, top, bottom).Look;
        for (var i = 0; i < 40; i++)
        {
            var distance = (near + far) * 0.5f;
            var (at, fits) = Fit(points, centre, distance, forward, up, tan, aspect, top, bottom, side);
            if (fits)
            {
                far = distance;
                best = at;
            }
            else
            {
                near = distance;
            }
        }

        return (best - (forward * far), best);
    }

    protected override void OnCreate() => view = GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        if (view is null || follow == null || GameController.Instance?.player is not { } player || player == null
            || follow.target != player.Transform)
        {
            return;
        }

        if (!Frame())
        {
            return;
        }

        view.FieldOfView = FieldOfViewFor(view.Aspect);
        follow.offsetPositionSpace = Space.World;
        follow.offsetPosition = place - player.Transform.Position;
        follow.offsetPositionSlowMotion = follow.offsetPosition;
        follow.lookAtOffset = look - (follow.lookAtPoint ?? player.Transform).Position;
        if (!snapped)
        {
            // The level opens on its framing, without a sweep in from wherever the camera was built.
            Transform.Position = place;
            Transform.LookAt(look, Vector3.UnitY);
            snapped = true;
        }
    }

    /// <summary>Works the place out again when the floor, the screen or the band has changed; false without a floor.</summary>
    private bool Frame()
    {
        if (floor == null || !floor.IsActiveAndEnabled)
        {
            floor = LevelController.Instance?.CurrentLevel?.levelObject?.GetComponentInChildren<NavigationSurface>();
            if (floor == null)
            {
                return false;
            }
        }

        var screen = view!.ScreenSize;
        var scale = CanvasScale();
        var (top, bottom) = Band(screen, scale);
        var side = 1f - (2f * gap * scale / screen.X);
        var key = (screen, top, bottom, side, floor.Transform.Position, floor.Size);
        // Nothing has changed: no work, and nothing is allocated on the way.
        if (key == solvedFor)
        {
            return true;
        }

        var half = new Vector3(floor.Size.X * 0.5f, 0f, floor.Size.Y * 0.5f);
        var c = floor.Transform.Position;
        corners[0] = c + new Vector3(-half.X, 0f, -half.Z);
        corners[1] = c + new Vector3(half.X, 0f, -half.Z);
        corners[2] = c + new Vector3(-half.X, 0f, half.Z);
        corners[3] = c + new Vector3(half.X, 0f, half.Z);
        corners[4] = corners[2] + new Vector3(0f, figureHeight, 0f);
        corners[5] = corners[3] + new Vector3(0f, figureHeight, 0f);
        (place, look) = Solve(corners, pitch, FieldOfViewFor(screen.X / screen.Y), screen.X / screen.Y, top, bottom, side);
        solvedFor = key;
        return true;
    }

    /// <summary>The band's top and bottom as normalised device heights (1 the top of the screen, -1 its foot).</summary>
    private (float Top, float Bottom) Band(Vector2 screen, float scale)
    {
        // A piece counts once laid out, shown or not: the pause buttons hide while paused, and the view stays put.
        var topPixels = gap * scale;
        foreach (var rect in topBand)
        {
            if (rect != null && rect.ScreenRect.Height > 0f)
            {
                topPixels = MathF.Max(topPixels, rect.ScreenRect.Y + rect.ScreenRect.Height + (gap * scale));
            }
        }

        // The banner's room is kept whether an ad shows yet or not, so the view does not jump when one arrives. The
        // ads' screen is the one kept from scene to scene, not the copy this scene built.
        var bottomPixels = screen.Y - (gap * scale);
        var ads = Context.FindFirst<HouseAdOverlay>();
        if (ads != null && ads.banner != null && ads.banner.GetComponent<RectTransform>() is { } banner && ads.GetComponent<Canvas>() is { } adCanvas)
        {
            bottomPixels = MathF.Min(bottomPixels, screen.Y - (banner.sizeDelta.Y * adCanvas.ScaleFor(screen)) - (gap * scale));
        }

        // Where the stick waits, not where a drag has taken it.
        if (stick != null && screen.Y > screen.X && stick.Rect.ScreenRect.Height > 0f)
        {
            var rest = stick.Rect.ScreenRect.PointAt(stick.restPosition);
            bottomPixels = MathF.Min(bottomPixels, rest.Y - (stick.baseSize * 0.5f * stick.PixelScale) - (gap * scale));
        }

        // A band squeezed shut by a tiny window still leaves the floor a strip to be drawn in.
        bottomPixels = MathF.Max(bottomPixels, topPixels + (screen.Y * 0.2f));
        return (1f - (2f * topPixels / screen.Y), 1f - (2f * bottomPixels / screen.Y));
    }

    private float CanvasScale()
    {
        foreach (var rect in topBand)
        {
            if (rect != null && rect.ScreenScale.Y > 0f)
            {
                return rect.ScreenScale.Y;
            }
        }

        return 1f;
    }

    /// <summary>For one distance: the aim that centres the points in the band, and whether they fit it then.</summary>
    private static (Vector3 Look, bool Fits) Fit(ReadOnlySpan<Vector3> points, Vector3 centre, float distance, Vector3 forward, Vector3 up, float tan, float aspect, float top, float bottom, float side)
    {
        var (at, low, high) = Centred(points, centre, distance, forward, up, tan, top, bottom);
        if (high - low > top - bottom)
        {
            return (at, false);
        }

        var eye = at - (forward * distance);
        foreach (var q in points)
        {
            var d = q - eye;
            var depth = Vector3.Dot(d, forward);
            if (depth <= 0.1f || MathF.Abs(d.X / (depth * tan * aspect)) > side)
            {
                return (at, false);
            }
        }

        return (at, true);
    }

    /// <summary>Slides the aim along the floor's depth until the points' highest and lowest sit evenly in the band.</summary>
    private static (Vector3 Look, float Low, float High) Centred(ReadOnlySpan<Vector3> points, Vector3 centre, float distance, Vector3 forward, Vector3 up, float tan, float top, float bottom)
    {
        var back = -40f;
        var ahead = 40f;
        var at = centre;
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < 40; i++)
        {
            var shift = (back + ahead) * 0.5f;
            at = new Vector3(centre.X, 0f, centre.Z + shift);
            (low, high) = Heights(points, at - (forward * distance), forward, up, tan);
            // Aiming further along +Z moves every point down the screen.
            if (high + low > top + bottom)
            {
                back = shift;
            }
            else
            {
                ahead = shift;
            }
        }

        return (at, low, high);
    }

    private static (float Low, float High) Heights(ReadOnlySpan<Vector3> points, Vector3 eye, Vector3 forward, Vector3 up, float tan)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var q in points)
        {
            var d = q - eye;
            var depth = MathF.Max(Vector3.Dot(d, forward), 0.01f);
            var y = Vector3.Dot(d, up) / (depth * tan);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return (low, high);
    }
}
