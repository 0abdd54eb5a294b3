using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle. UI space runs like the screen: from the top left, y down.
/// The anchors are normalised points of the parent's rectangle; the rectangle spans the anchors plus
/// <see cref="sizeDelta"/>, and its <see cref="pivot"/> sits at the anchors' reference point plus
/// <see cref="anchoredPosition"/>, all in canvas units. The object's local scale (x, y) scales it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>
    /// Moves how this object and its children are drawn, in canvas units, without moving where the pointer finds
    /// them (a pressed button sinks, yet a press on its edge still lands on it).
    /// </summary>
    public Vector2 drawOffset;

    /// <summary>The rectangle on the screen, in pixels, as of the UI system's last layout.</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>The rectangle without this object's own scale: where it stands at rest while a press squashes it.</summary>
    public UiRect RestScreenRect { get; private set; }

    /// <summary>Screen pixels per canvas unit here: the canvas scale times the local scales down to this object.</summary>
    public Vector2 ScreenScale { get; private set; } = Vector2.One;

    /// <summary>The size in canvas units, as of the last layout.</summary>
    public Vector2 Size => ScreenScale.X > 0f && ScreenScale.Y > 0f ? ScreenRect.Size / ScreenScale : Vector2.Zero;

    /// <summary>Anchors both corners at one normalised point of the parent, with a fixed size.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = position ?? Vector2.Zero;
        pivot = pivotPoint ?? anchor;
        return this;
    }

    /// <summary>Stretches between two normalised points of the parent, inset by <paramref name="insetMin"/> and <paramref name="insetMax"/> units.</summary>
    public RectTransform Stretch(Vector2 min, Vector2 max, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        anchorMin = min;
        anchorMax = max;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = -(insetMin + insetMax);
        anchoredPosition = (insetMin - insetMax) * 0.5f;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public RectTransform Fill(float inset = 0f) => Stretch(Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(inset));

    /// <summary>Places this rectangle inside the parent's screen rectangle.</summary>
    internal void Layout(in UiRect parentRect, Vector2 parentScale)
    {
        var parentSize = new Vector2(
            parentScale.X > 0f ? parentRect.Width / parentScale.X : 0f,
            parentScale.Y > 0f ? parentRect.Height / parentScale.Y : 0f);
        var min = anchorMin * parentSize;
        var max = anchorMax * parentSize;
        var size = Vector2.Max(Vector2.Zero, max - min + sizeDelta);
        var pivotInParent = Vector2.Lerp(min, max, pivot) + anchoredPosition;
        var localScale = Transform.LocalScale;
        var scale = parentScale * new Vector2(localScale.X, localScale.Y);
        var pivotOnScreen = parentRect.Position + (pivotInParent * parentScale);
        var screenSize = size * Vector2.Abs(scale);
        ScreenRect = new UiRect(pivotOnScreen - (pivot * screenSize), screenSize);
        ScreenScale = Vector2.Abs(scale);
        var restSize = size * Vector2.Abs(parentScale);
        RestScreenRect = new UiRect(pivotOnScreen - (pivot * restSize), restSize);
    }

    /// <summary>Sets the rectangle directly (a canvas covers the screen).</summary>
    internal void SetScreen(in UiRect rect, Vector2 scale)
    {
        ScreenRect = rect;
        RestScreenRect = rect;
        ScreenScale = scale;
    }
}
