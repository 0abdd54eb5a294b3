using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Services;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The arrows at the screen's edge that point at the enemies out of sight: a layer over the fight, under every panel
/// of the screen, with one arrow per enemy a wave can hold, each tinted in its enemy kind's colour.
/// </summary>
public static class EdgeArrowUi
{
    public const string LayerObject = "Edge Arrows";

    /// <summary>How many ways an arrow can point; a turn of the circle between two is too small to see at its size.</summary>
    public const int Directions = 32;

    /// <summary>An arrow's size on the canvas.</summary>
    public const float Size = 64f;

    private const int Cell = 64;
    private const int Columns = 8;
    private const string AtlasKey = "Edge arrows";

    /// <summary>The dark rim round the arrow's tinted face, in pixels of its picture.</summary>
    private const float Rim = 4.5f;

    /// <summary>
    /// Builds the layer under <paramref name="canvas"/>, just above <paramref name="below"/> (so the panels built after
    /// it stay on top), with <paramref name="count"/> arrows, kept clear of <paramref name="topBand"/> and of the ad
    /// banner along the foot.
    /// </summary>
    public static EdgeArrows Build(GameObject canvas, GameObject below, int count, RectTransform[] topBand)
    {
        var layer = UiBuilder.Node(canvas, LayerObject);
        UiBuilder.RectOf(layer).Fill();
        layer.Transform.SetSiblingIndex(below.Transform.GetSiblingIndex() + 1);
        var arrows = layer.AddComponent<EdgeArrows>();
        arrows.topBand = topBand;
        arrows.footRoom = AdsUi.BannerSize.Y;
        arrows.kindColours = KindColours();
        arrows.directions = Sprites(ContentCache.Of(canvas.Context).Get(AtlasKey, static _ => Atlas()));
        arrows.arrows = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var arrow = UiBuilder.Picture(layer, $"Arrow {i + 1}", arrows.directions[0]);
            UiBuilder.RectOf(arrow).Anchor(Vector2.Zero, new Vector2(Size), Vector2.Zero, new Vector2(0.5f));
            arrow.GameObject.SetActive(false);
            arrows.arrows[i] = arrow;
        }

        return arrows;
    }

    /// <summary>
    /// The colour each enemy kind is known by from above: its jacket or overalls, else its shirt, or its tie when the
    /// shirt is white.
    /// </summary>
    public static Color[] KindColours()
    {
        var colours = new Color[CharacterCatalog.Enemies.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var look = CharacterCatalog.Enemies[i];
            colours[i] = look.Jacket ?? (look.Overalls ? look.Trousers : look.Shirt == FigurePalette.White ? look.Tie ?? look.Shirt : look.Shirt);
        }

        return colours;
    }

    /// <summary>
    /// One arrow per direction, white inside a dark rim so any colour tints it and it reads on any floor; cell k
    /// points k ÷ <see cref="Directions"/> of a turn anticlockwise from the right.
    /// </summary>
    private static Texture Atlas()
    {
        var texture = new Texture(Columns * Cell, Directions / Columns * Cell);
        var dark = new Color(0.1f, 0.1f, 0.16f);
        for (var k = 0; k < Directions; k++)
        {
            var origin = new Vector2(k % Columns * Cell, k / Columns * Cell);
            var (a, b, c) = Turned(origin + new Vector2(Cell * 0.5f), k * 2f * MathF.PI / Directions);
            for (var y = 0; y < Cell; y++)
            {
                for (var x = 0; x < Cell; x++)
                {
                    var d = Distance(origin + new Vector2(x + 0.5f, y + 0.5f), a, b, c);
                    var rim = Math.Clamp(0.5f - d, 0f, 1f);
                    var face = Math.Clamp(0.5f - (d + Rim), 0f, 1f);
                    texture.SetPixel((int)origin.X + x, (int)origin.Y + y, Color.Lerp(dark, Color.White, face).WithAlpha(rim));
                }
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>The corners of a broad triangle pointing <paramref name="angle"/> radians anticlockwise from the right on screen.</summary>
    private static (Vector2 A, Vector2 B, Vector2 C) Turned(Vector2 centre, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // Screen pictures run y down, so a turn anticlockwise on screen is a turn the other way in the texture's rows.
        Vector2 Turn(Vector2 p) => centre + new Vector2((p.X * cos) + (p.Y * sin), (-p.X * sin) + (p.Y * cos));
        return (Turn(new Vector2(26f, 0f)), Turn(new Vector2(-17f, 22f)), Turn(new Vector2(-17f, -22f)));
    }

    /// <summary>How far <paramref name="p"/> lies outside the triangle, in pixels (negative inside), near enough for smooth edges.</summary>
    private static float Distance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var middle = (a + b + c) / 3f;
        return MathF.Max(Edge(p, a, b, middle), MathF.Max(Edge(p, b, c, middle), Edge(p, c, a, middle)));
    }

    /// <summary>The signed distance of <paramref name="p"/> past the edge from <paramref name="a"/> to <paramref name="b"/>, away from <paramref name="inside"/>.</summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, Vector2 inside)
    {
        var along = Vector2.Normalize(b - a);
        var normal = new Vector2(along.Y, -along.X);
        if (Vector2.Dot(inside - a, normal) > 0f)
        {
            normal = -normal;
        }

        return Vector2.Dot(p - a, normal);
    }

    private static Sprite[] Sprites(Texture atlas)
    {
        var sprites = new Sprite[Directions];
        for (var k = 0; k < Directions; k++)
        {
            var at = new Vector2(k % Columns * Cell, k / Columns * Cell);
            sprites[k] = new Sprite($"Edge Arrow {k}", atlas, at, new Vector2(Cell));
        }

        return sprites;
    }
}
