using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The root of a screen-space UI, drawn over the 3D view. Its units are those of <see cref="referenceResolution"/>,
/// scaled to the screen by matching its width (0), its height (1) or a blend between them
/// (<see cref="matchWidthOrHeight"/>), so layouts built for 16:9 also hold at 9:16. Higher
/// <see cref="sortOrder"/> draws on top. A <see cref="worldSpace"/> canvas instead floats over its object's place
/// in the 3D view, <see cref="worldSize"/> canvas units large (a health bar over a figure's head), and is not drawn
/// while its place is behind the camera.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;
    public int sortOrder;

    /// <summary>
    /// True: instead of the blend, the scale is the largest at which the reference rectangle, turned to the screen's
    /// orientation, fits the screen whole. A layout made for 16:9 and 9:16 then has at least its reference room on
    /// any screen, square and 4:3 ones included, and only gains margin.
    /// </summary>
    public bool fitWithin;

    /// <summary>True: the canvas is a small rectangle centred on where its object stands in the 3D view.</summary>
    public bool worldSpace;

    /// <summary>The size of a world-space canvas, in canvas units.</summary>
    public Vector2 worldSize = new(120f, 20f);

    /// <summary>
    /// True: a world-space canvas near the edge of the view slides back inside it rather than being cut off (a card
    /// riding over a figure that stands at the side of the screen).
    /// </summary>
    public bool keepOnScreen;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale for a screen of the given size, as the canvas was designed.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (!HasSize(screenSize))
        {
            return 1f;
        }

        if (fitWithin)
        {
            return FitScale(screenSize);
        }

        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>
    /// The scale with the player's interface scale on top. Smaller always shrinks; larger grows only as far as the
    /// reference rectangle, turned to the screen's orientation, still fits the screen, so the layout keeps the room it
    /// was made for and nothing is pushed off the edge or over its neighbours. A world-space canvas simply scales.
    /// </summary>
    public float ScaleFor(Vector2 screenSize, float uiScale)
    {
        var scale = ScaleFor(screenSize);
        uiScale = float.IsFinite(uiScale) && uiScale > 0f ? uiScale : 1f;
        if (uiScale <= 1f || worldSpace)
        {
            return scale * uiScale;
        }

        return HasSize(screenSize) ? MathF.Max(scale, MathF.Min(scale * uiScale, FitScale(screenSize))) : scale;
    }

    private bool HasSize(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f && referenceResolution.X > 0f && referenceResolution.Y > 0f;

    /// <summary>The largest scale at which the reference rectangle, turned to the screen's orientation, fits it whole.</summary>
    private float FitScale(Vector2 screenSize)
    {
        var (w, h) = screenSize.Y > screenSize.X == referenceResolution.Y > referenceResolution.X
            ? (referenceResolution.X, referenceResolution.Y)
            : (referenceResolution.Y, referenceResolution.X);
        return MathF.Min(screenSize.X / w, screenSize.Y / h);
    }

    /// <summary>Places the canvas on the screen; false when a world-space canvas has no place in the view.</summary>
    internal bool Layout(Vector2 screenSize, float uiScale)
    {
        ScaleFactor = ScaleFor(screenSize, uiScale);
        var rect = GameObject.GetComponent<RectTransform>()!;
        if (!worldSpace)
        {
            rect.SetScreen(new UiRect(0f, 0f, screenSize.X, screenSize.Y), new Vector2(ScaleFactor));
            return true;
        }

        var camera = Context.GetSubsystem<RenderWorld>()?.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var point = camera.WorldToScreenPoint(Transform.Position);
        if (point.Z <= camera.Near)
        {
            return false;
        }

        var size = worldSize * ScaleFactor;
        var corner = new Vector2(point.X - (size.X * 0.5f), point.Y - (size.Y * 0.5f));
        if (keepOnScreen)
        {
            corner = Vector2.Clamp(corner, Vector2.Zero, Vector2.Max(Vector2.Zero, screenSize - size));
        }

        rect.SetScreen(new UiRect(corner, size), new Vector2(ScaleFactor));
        return true;
    }

    protected internal override void OnEnabled() => Context.Subsystem<UiSystem>().Add(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<UiSystem>()?.Remove(this);
}
