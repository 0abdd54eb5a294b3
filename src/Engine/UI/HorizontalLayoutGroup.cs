using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Lines up the active children of its object from left to right, at their own sizes, <see cref="spacing"/> units
/// apart, the row centred (or at either end) and each child centred vertically. Inactive children take no room, so a
/// row of slots stays centred however many are shown.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class HorizontalLayoutGroup : Component
{
    public float spacing = 10f;

    /// <summary>Where the row sits: 0 left, 0.5 centre, 1 right.</summary>
    public float alignment = 0.5f;

    internal void Arrange(RectTransform own)
    {
        var children = Transform.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Arranged(children[i]) is { } rect)
            {
                total += rect.sizeDelta.X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += spacing * (count - 1);
        var width = own.Size.X;
        var x = (width - total) * Math.Clamp(alignment, 0f, 1f);
        for (var i = 0; i < children.Count; i++)
        {
            if (Arranged(children[i]) is not { } rect)
            {
                continue;
            }

            rect.anchorMin = new Vector2(0f, 0.5f);
            rect.anchorMax = new Vector2(0f, 0.5f);
            rect.pivot = new Vector2(0f, 0.5f);
            rect.anchoredPosition = new Vector2(x, 0f);
            x += rect.sizeDelta.X + spacing;
        }
    }

    private static RectTransform? Arranged(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;
}
