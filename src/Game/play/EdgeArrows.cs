using System.Numerics;
using Talvik.Engine;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// Shows where the enemies out of sight are: every living enemy of the wave whose middle is off screen, or hidden
/// under the screen's top band, gets an arrow at the edge of the open view (the screen below the band and above the
/// banner's strip) in its kind's colour, on the line from the view's middle toward it, pointing its way. Enemies in
/// the open view get none.
/// </summary>
public sealed class EdgeArrows : Component
{
    /// <summary>The arrows to place, one per enemy out of sight at most, each anchored at its layer's top left.</summary>
    public Image[] arrows = [];

    /// <summary>The arrow's picture pointing each way: picture k points k turns of a full circle ÷ their count anticlockwise from the right.</summary>
    public Sprite[] directions = [];

    /// <summary>The colour of each enemy kind, by its kind number; others get <see cref="otherColour"/>.</summary>
    public Color[] kindColours = [];

    public Color otherColour = new(0.95f, 0.3f, 0.3f);

    /// <summary>The screen's furniture along the top; an enemy under it counts as out of sight.</summary>
    public RectTransform[] topBand = [];

    /// <summary>
    /// The strip along the foot of the screen that is not open view either, in canvas units: the ad banner's, which
    /// would hide an arrow there.
    /// </summary>
    public float footRoom;

    /// <summary>How far an arrow's middle stands in from the open view's edge, in canvas units.</summary>
    public float margin = 30f;

    /// <summary>How far inside the edge an enemy's middle must be to count as seen, in canvas units.</summary>
    public float inset = 12f;

    /// <summary>The height of an enemy's middle above its feet, in metres.</summary>
    public float middle = 1f;

    private Camera? view;
    private RectTransform? layer;
    private int shown;

    /// <summary>How many arrows are shown this frame.</summary>
    public int Shown => shown;

    /// <summary>The open view the arrows stand round: the screen below the top band and above the foot's strip, in pixels.</summary>
    public UiRect OpenView(Vector2 screen)
    {
        var top = MathF.Min(TopBand.Bottom(topBand), screen.Y * 0.5f);
        var foot = MathF.Min(footRoom * (layer != null ? layer.ScreenScale.Y : 1f), screen.Y * 0.2f);
        return new UiRect(0f, top, screen.X, MathF.Max(1f, screen.Y - top - foot));
    }

    /// <summary>
    /// Where on <paramref name="open"/>'s edge, drawn in by <paramref name="edge"/> pixels, an arrow stands for a
    /// point at <paramref name="screenPoint"/> (pixels, z the depth: behind the camera counts as beyond the foot of
    /// the view), and the way it points, in radians anticlockwise from the right; null when the point is in view.
    /// </summary>
    public static (Vector2 At, float Angle)? Place(Vector3 screenPoint, UiRect open, float edge, float seen)
    {
        var centre = open.Position + (open.Size * 0.5f);
        var d = new Vector2(screenPoint.X, screenPoint.Y) - centre;
        if (screenPoint.Z <= 0f)
        {
            // Behind the camera the projection turns over: the point lies beyond the foot of the screen.
            d = new Vector2(-d.X, MathF.Abs(d.Y) + open.Height);
        }
        else if (MathF.Abs(d.X) <= (open.Width * 0.5f) - seen && MathF.Abs(d.Y) <= (open.Height * 0.5f) - seen)
        {
            return null;
        }

        var half = Vector2.Max((open.Size * 0.5f) - new Vector2(edge), Vector2.One);
        var reach = MathF.Min(MathF.Abs(d.X) > 1e-4f ? half.X / MathF.Abs(d.X) : float.MaxValue,
            MathF.Abs(d.Y) > 1e-4f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        if (reach == float.MaxValue)
        {
            return (centre + new Vector2(0f, half.Y), -MathF.PI * 0.5f);
        }

        return (centre + (d * reach), MathF.Atan2(-d.Y, d.X));
    }

    protected override void OnCreate()
    {
        layer = GetComponent<RectTransform>();
        Hide(0);
    }

    protected override void OnAfterFrame()
    {
        // A camera destroyed since counts as none, as every reference to a scene object does.
        if (view == null)
        {
            view = Camera.Main;
        }

        shown = 0;
        if (view != null && layer != null && layer.ScreenScale.X > 0f && WaveController.Instance is { } waves
            && GameController.Instance is { HasWon: false })
        {
            Show(waves.Spawned);
        }

        Hide(shown);
    }

    private void Show(IReadOnlyList<GameObject> enemies)
    {
        var screen = view!.ScreenSize;
        var open = OpenView(screen);
        var scale = layer!.ScreenScale.X;
        for (var i = 0; i < enemies.Count && shown < arrows.Length; i++)
        {
            var enemy = enemies[i];
            if (enemy == null || !enemy.ActiveInHierarchy || enemy.GetComponent<EnemyController>() is not { IsDead: false } actor)
            {
                continue;
            }

            var point = view.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0f, middle, 0f));
            if (Place(point, open, margin * scale, inset * scale) is not { } place)
            {
                continue;
            }

            var arrow = arrows[shown++];
            arrow.Color = actor.id >= 0 && actor.id < kindColours.Length ? kindColours[actor.id] : otherColour;
            if (directions.Length > 0)
            {
                var turn = place.Angle / (2f * MathF.PI) * directions.Length;
                arrow.Sprite = directions[(((int)MathF.Round(turn) % directions.Length) + directions.Length) % directions.Length];
            }

            var rect = arrow.Rect;
            rect.anchoredPosition = (place.At - layer.ScreenRect.Position) / scale;
            if (!arrow.GameObject.ActiveSelf)
            {
                arrow.GameObject.SetActive(true);
            }
        }
    }

    private void Hide(int from)
    {
        for (var i = from; i < arrows.Length; i++)
        {
            if (arrows[i] != null && arrows[i].GameObject.ActiveSelf)
            {
                arrows[i].GameObject.SetActive(false);
            }
        }
    }
}
