using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>The names under the things a review page shows: a label per thing, kept on the screen under it as the camera moves.</summary>
public static class ReviewNameplates
{
    public const float Height = 48f;

    /// <summary>A node on <paramref name="canvas"/> holding one label per name, hidden until its page shows it.</summary>
    public static GameObject Build(GameObject canvas, string page, IReadOnlyList<string> names, List<Label> labels)
    {
        var node = UiBuilder.Node(canvas, page + " Names");
        UiBuilder.RectOf(node).Fill();
        node.SetActive(false);
        foreach (var name in names)
        {
            var label = UiBuilder.Text(node, name, name, 22f, UiTheme.Ink);
            label.minSize = 13f;
            label.raycastTarget = false;
            labels.Add(label);
        }

        return node;
    }

    /// <summary>
    /// Hangs <paramref name="label"/> from the middle of the floor line from <paramref name="left"/> to
    /// <paramref name="right"/> (world points), as wide as that line looks.
    /// </summary>
    public static void Place(Camera view, Label label, Vector3 left, Vector3 right, Vector2 screen, float canvasScale)
    {
        var a = view.WorldToScreenPoint(left);
        var b = view.WorldToScreenPoint(right);
        var rect = label.Rect;
        rect.anchorMin = rect.anchorMax = new Vector2((a.X + b.X) * 0.5f / screen.X, (a.Y + b.Y) * 0.5f / screen.Y);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, 2f);
        rect.sizeDelta = new Vector2(MathF.Max(40f, (MathF.Abs(b.X - a.X) / canvasScale) - 6f), Height);
    }
}
