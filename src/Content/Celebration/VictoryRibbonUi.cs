using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>
/// The victory's title on a ribbon: a deep red band with gold edges and notched tails folded behind it, and the
/// title in white with a dark shadow on it, so it reads over the sky, the confetti and the figure alike.
/// </summary>
public static class VictoryRibbonUi
{
    public const string RibbonObject = "Title Ribbon";
    public const string TitleObject = "Title";
    public const string Title = "LEVEL COMPLETE!";
    public const string LeftTailPath = "Ui/Victory/RibbonTailLeft";
    public const string RightTailPath = "Ui/Victory/RibbonTailRight";

    public static readonly Color Band = Color.FromRgba8(214, 58, 76);
    public static readonly Color BandDeep = Color.FromRgba8(150, 30, 52);
    public static readonly Color Edge = Color.FromRgba8(255, 206, 84);

    private const int TailWidth = 128;
    private const int TailHeight = 96;

    /// <summary>Builds the ribbon at the top of <paramref name="screen"/>, in its place for a wide and a tall window.</summary>
    public static RectTransform Build(GameObject screen)
    {
        var context = screen.Context;
        if (!context.Resources.Contains(LeftTailPath))
        {
            context.Resources.Register(LeftTailPath, () => Tail(left: true));
            context.Resources.Register(RightTailPath, () => Tail(left: false));
        }

        // Between the pills at the top (the strip has gone), over the figure's head.
        var ribbon = UiBuilder.Node(screen, RibbonObject);
        var rect = UiBuilder.RectOf(ribbon).Anchor(new Vector2(0.5f, 0f), new Vector2(500f, 84f), new Vector2(0f, 306f), new Vector2(0.5f, 0f));
        ribbon.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(0f, 104f);
        rect.sizeDelta = new Vector2(620f, 92f);

        // The tails hang a little lower and reach out past the band, as if the band were folded round behind.
        var left = UiBuilder.Picture(ribbon, "Left Tail", context.Resources.Load<Sprite>(LeftTailPath));
        left.preserveAspect = false;
        UiBuilder.RectOf(left).Stretch(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-92f, 18f), new Vector2(-44f, -18f));
        var right = UiBuilder.Picture(ribbon, "Right Tail", context.Resources.Load<Sprite>(RightTailPath));
        right.preserveAspect = false;
        UiBuilder.RectOf(right).Stretch(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-44f, 18f), new Vector2(-92f, -18f));

        var band = UiBuilder.Panel(ribbon, "Band", Band, 14f);
        band.raycastTarget = false;
        band.shadowOffset = 6f;
        band.shadowColor = new Color(0.1f, 0.02f, 0.06f, 0.35f);
        UiBuilder.RectOf(band).Fill();
        var top = UiBuilder.Panel(band.GameObject, "Top Edge", Edge, 3f);
        top.raycastTarget = false;
        UiBuilder.RectOf(top).Stretch(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(14f, 7f), new Vector2(14f, -12f));
        var bottom = UiBuilder.Panel(band.GameObject, "Bottom Edge", Edge, 3f);
        bottom.raycastTarget = false;
        UiBuilder.RectOf(bottom).Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(14f, -12f), new Vector2(14f, 7f));

        var title = UiBuilder.Text(band.GameObject, TitleObject, Title, UiTheme.TitleSize * 0.9f, UiTheme.Paper);
        title.shadowOffset = 4f;
        title.wrap = false;
        title.raycastTarget = false;
        UiBuilder.RectOf(title).Fill(10f);
        return rect;
    }

    /// <summary>A tail of the ribbon: the band's deeper red, notched at its outer end and shaded where it folds.</summary>
    public static Sprite Tail(bool left)
    {
        var p = new Painter(new Texture(TailWidth, TailHeight));
        // Kept a few pixels off the picture's edges: a filtered picture would carry one edge's colour over to the
        // other as a hairline. The inner end is under the band anyway.
        const float inner = TailWidth - 4f;
        // The notch makes the tail concave: it is painted as the two halves on either side of the notch's point.
        p.Polygon(BandDeep, new Vector2(34f, 48f), new Vector2(inner, 48f), new Vector2(inner, 6f), new Vector2(3f, 6f));
        p.Polygon(BandDeep, new Vector2(3f, 90f), new Vector2(inner, 90f), new Vector2(inner, 48f), new Vector2(34f, 48f));
        p.Polygon(new Color(0.35f, 0.05f, 0.12f, 0.8f), new Vector2(inner, 30f), new Vector2(inner, 6f), new Vector2(inner - 40f, 6f));
        if (!left)
        {
            Mirror(p.Texture);
        }

        return new Sprite(left ? "RibbonTailLeft" : "RibbonTailRight", p.Texture);
    }

    /// <summary>Flips a picture left to right: the right tail is the left one seen in a mirror.</summary>
    private static void Mirror(Texture texture)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (int a = 0, b = texture.Width - 1; a < b; a++, b--)
            {
                var c = texture.GetPixel(a, y);
                texture.SetPixel(a, y, texture.GetPixel(b, y));
                texture.SetPixel(b, y, c);
            }
        }

        texture.MarkChanged();
    }
}
