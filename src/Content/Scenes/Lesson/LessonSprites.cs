using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>The pictures of the first level's lesson on the controls, painted once and shared through the resources.</summary>
public static class LessonSprites
{
    public const string HandPath = "Ui/Lesson/Hand";
    public const string TickPath = "Ui/Lesson/Tick";
    public const string RingPath = "Ui/Lesson/Ring";
    public const string ArrowPathPrefix = "Ui/Lesson/Arrow";

    /// <summary>Where the hand's fingertip is, as a share of its picture from the top left: the point it presses.</summary>
    public static readonly Vector2 HandFingertip = new(40f / HandWidth, 8f / HandHeight);

    public const int HandWidth = 96;
    public const int HandHeight = 128;

    private static readonly Color Skin = Color.FromRgba8(255, 216, 176);
    private static readonly Color SkinShade = Color.FromRgba8(238, 184, 142);
    private const float Outline = 4f;

    /// <summary>The arrows' names, in the order the arrow keys are laid out: up, left, down, right.</summary>
    public static readonly string[] ArrowNames = ["Up", "Left", "Down", "Right"];

    /// <summary>Registers the pictures once per engine; later calls find them there.</summary>
    public static void Register(EngineContext context)
    {
        if (context.Resources.Contains(HandPath))
        {
            return;
        }

        context.Resources.Register(HandPath, () => Hand());
        context.Resources.Register(TickPath, () => Tick());
        context.Resources.Register(RingPath, () => Ring());
        for (var i = 0; i < ArrowNames.Length; i++)
        {
            var turn = i;
            context.Resources.Register(ArrowPathPrefix + ArrowNames[i], () => Arrow(turn));
        }
    }

    /// <summary>A cartoon hand pointing up, its fingertip at <see cref="HandFingertip"/>, in a blue cuff.</summary>
    public static Sprite Hand()
    {
        var p = new Painter(new Texture(HandWidth, HandHeight));
        // Every part twice: first a little larger in ink for the outline, then in its own colour.
        HandParts(p, Outline, UiTheme.Ink, UiTheme.Ink);
        HandParts(p, 0f, Skin, UiTheme.Sky);
        p.Line(new Vector2(36f, 20f), new Vector2(36f, 52f), 5f, Color.FromRgba8(255, 236, 214));
        p.Line(new Vector2(52f, 66f), new Vector2(74f, 70f), 3f, SkinShade);
        return new Sprite("LessonHand", p.Texture);
    }

    /// <summary>A white tick on a mint disc: a step of the lesson done.</summary>
    public static Sprite Tick()
    {
        var c = new Vector2(24f);
        var p = new Painter(new Texture(48, 48))
            .Circle(c, 22f, UiTheme.MintDeep)
            .Circle(c, 19f, UiTheme.Mint)
            .Line(new Vector2(14f, 25f), new Vector2(21f, 32f), 6f, UiTheme.Paper)
            .Line(new Vector2(21f, 32f), new Vector2(34f, 17f), 6f, UiTheme.Paper);
        return new Sprite("LessonTick", p.Texture);
    }

    /// <summary>A white ring, the ripple of a let-go that fires.</summary>
    public static Sprite Ring()
    {
        var p = new Painter(new Texture(96, 96)).Ring(new Vector2(48f), 40f, 7f, UiTheme.Paper);
        return new Sprite("LessonRing", p.Texture);
    }

    /// <summary>An arrow for an arrow key; <paramref name="turn"/> counts quarter turns from up, anticlockwise.</summary>
    public static Sprite Arrow(int turn)
    {
        var c = new Vector2(24f);
        Vector2 At(float x, float y)
        {
            var v = new Vector2(x, y);
            for (var i = 0; i < turn; i++)
            {
                v = new Vector2(v.Y, -v.X);
            }

            return c + v;
        }

        var p = new Painter(new Texture(48, 48))
            .Polygon(UiTheme.Ink, At(0f, -16f), At(15f, 2f), At(-15f, 2f))
            .Line(At(0f, 0f), At(0f, 14f), 10f, UiTheme.Ink);
        return new Sprite("LessonArrow" + ArrowNames[turn % ArrowNames.Length], p.Texture);
    }

    private static void HandParts(Painter p, float grow, Color skin, Color cuff)
    {
        var g = grow * 2f;
        // The pointing finger, the folded ones as knuckles over the palm, the thumb along its side, and the cuff.
        p.Line(new Vector2(40f, 16f), new Vector2(40f, 66f), 22f + g, skin);
        p.RoundedRect(new Vector2(24f - grow, 54f - grow), new Vector2(84f + grow, 108f + grow), 18f + grow, skin);
        p.Line(new Vector2(58f, 58f), new Vector2(58f, 66f), 18f + g, skin);
        p.Line(new Vector2(73f, 62f), new Vector2(73f, 70f), 17f + g, skin);
        p.Line(new Vector2(28f, 96f), new Vector2(13f, 74f), 18f + g, skin);
        p.RoundedRect(new Vector2(28f - grow, 104f - grow), new Vector2(80f + grow, 120f + grow), 6f + grow, cuff);
    }
}
