using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The root of a screen-space UI, drawn over the 3D view. Its units are those of <see cref="referenceResolution"/>,
/// scaled to the screen by matching its width (0), its height (1) or a blend between them
/// (<see cref="matchWidthOrHeight"/>), so layouts built for 16:9 also hold at 9:16. Higher
/// <see cref="sortOrder"/> draws on top.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;
    public int sortOrder;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    internal void Layout(Vector2 screenSize)
    {
        ScaleFactor = ScaleFor(screenSize);
        GameObject.GetComponent<RectTransform>()!.SetScreen(new UiRect(0f, 0f, screenSize.X, screenSize.Y), new Vector2(ScaleFactor));
    }

    protected internal override void OnEnabled() => Context.Subsystem<UiSystem>().Add(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<UiSystem>()?.Remove(this);
}
