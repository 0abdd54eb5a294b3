using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A second placement of a UI object for screens taller than wide. The rectangle's own values are its landscape
/// placement; while the screen is portrait the values here are used instead, so a control can move out of the way
/// where a narrow screen leaves no room beside its neighbours.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class PortraitLayout : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)? landscape;
    private bool portrait;

    /// <summary>True while the rectangle holds the portrait placement (it is applied when the object is laid out).</summary>
    public bool IsPortrait => portrait;

    /// <summary>Takes the portrait placement from the rectangle as it stands, then returns the rectangle to the landscape one.</summary>
    public PortraitLayout From(RectTransform rect)
    {
        anchorMin = rect.anchorMin;
        anchorMax = rect.anchorMax;
        pivot = rect.pivot;
        anchoredPosition = rect.anchoredPosition;
        sizeDelta = rect.sizeDelta;
        return this;
    }

    internal void Apply(RectTransform rect, Vector2 screen)
    {
        var wantPortrait = screen.Y > screen.X;
        if (wantPortrait == portrait)
        {
            return;
        }

        if (wantPortrait)
        {
            landscape = (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);
            Set(rect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        }
        else if (landscape is { } l)
        {
            Set(rect, l.Min, l.Max, l.Pivot, l.Position, l.Size);
        }

        portrait = wantPortrait;
    }

    private static void Set(RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }
}
