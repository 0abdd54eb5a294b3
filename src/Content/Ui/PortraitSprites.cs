using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// One round portrait per post, painted in the look of that post's character: the higher the post, the darker and
/// sharper the suit. Posts 2, 4 and 6 are women.
/// </summary>
public static class PortraitSprites
{
    private const int Size = 128;

    private readonly record struct Look(Color Back, Color Suit, Color Shirt, Color Tie, Color Skin, Color Hair, bool Female, bool Jacket);

    private static readonly Look[] Looks =
    [
        new(Color.FromRgba8(190, 226, 255), Color.FromRgba8(120, 170, 230), Color.FromRgba8(150, 200, 245), Color.FromRgba8(90, 120, 200), Color.FromRgba8(247, 208, 176), Color.FromRgba8(120, 80, 50), false, false),
        new(Color.FromRgba8(200, 240, 210), Color.FromRgba8(110, 140, 110), Color.FromRgba8(245, 245, 240), Color.FromRgba8(70, 160, 90), Color.FromRgba8(224, 172, 130), Color.FromRgba8(40, 30, 25), false, true),
        new(Color.FromRgba8(255, 220, 230), Color.FromRgba8(200, 90, 120), Color.FromRgba8(250, 240, 245), Color.FromRgba8(250, 240, 245), Color.FromRgba8(250, 214, 186), Color.FromRgba8(170, 100, 50), true, true),
        new(Color.FromRgba8(255, 236, 200), Color.FromRgba8(140, 110, 80), Color.FromRgba8(240, 235, 220), Color.FromRgba8(210, 120, 40), Color.FromRgba8(190, 140, 100), Color.FromRgba8(30, 25, 20), false, true),
        new(Color.FromRgba8(230, 215, 255), Color.FromRgba8(110, 80, 160), Color.FromRgba8(245, 240, 250), Color.FromRgba8(245, 240, 250), Color.FromRgba8(140, 95, 70), Color.FromRgba8(25, 20, 20), true, true),
        new(Color.FromRgba8(210, 235, 240), Color.FromRgba8(70, 90, 110), Color.FromRgba8(235, 240, 245), Color.FromRgba8(200, 60, 60), Color.FromRgba8(247, 208, 176), Color.FromRgba8(200, 170, 90), false, true),
        new(Color.FromRgba8(255, 228, 214), Color.FromRgba8(60, 60, 80), Color.FromRgba8(250, 250, 250), Color.FromRgba8(250, 250, 250), Color.FromRgba8(236, 190, 150), Color.FromRgba8(60, 35, 25), true, true),
        new(Color.FromRgba8(255, 240, 190), Color.FromRgba8(35, 35, 45), Color.FromRgba8(250, 250, 250), Color.FromRgba8(210, 30, 40), Color.FromRgba8(224, 172, 130), Color.FromRgba8(150, 150, 155), false, true),
        new(Color.FromRgba8(250, 226, 150), Color.FromRgba8(25, 35, 70), Color.FromRgba8(250, 250, 250), Color.FromRgba8(230, 180, 40), Color.FromRgba8(247, 208, 176), Color.FromRgba8(230, 230, 235), false, true),
    ];

    public static int Count => Looks.Length;

    public static List<Sprite> Build()
    {
        var sprites = new List<Sprite>(Looks.Length);
        for (var i = 0; i < Looks.Length; i++)
        {
            sprites.Add(Paint(i));
        }

        return sprites;
    }

    public static Sprite Paint(int post)
    {
        var look = Looks[post];
        var p = new Painter(new Texture(Size, Size));
        var c = new Vector2(Size * 0.5f);
        p.Circle(c, 62f, look.Back);
        if (look.Female)
        {
            // Long hair falls behind the shoulders.
            p.RoundedRect(new Vector2(34f, 40f), new Vector2(94f, 104f), 26f, look.Hair);
        }

        // Shoulders, shirt and tie.
        p.Ellipse(new Vector2(64f, 128f), new Vector2(50f, 34f), look.Jacket ? look.Suit : look.Shirt);
        p.Polygon(look.Shirt, new Vector2(52f, 94f), new Vector2(76f, 94f), new Vector2(64f, 122f));
        if (!look.Female)
        {
            p.Polygon(look.Tie, new Vector2(60f, 97f), new Vector2(68f, 97f), new Vector2(70f, 118f), new Vector2(64f, 126f), new Vector2(58f, 118f));
        }

        // Neck and head.
        p.RoundedRect(new Vector2(56f, 78f), new Vector2(72f, 98f), 5f, look.Skin * 0.92f);
        p.Ellipse(new Vector2(64f, 60f), new Vector2(26f, 29f), look.Skin);
        p.Circle(new Vector2(38.5f, 62f), 5f, look.Skin * 0.95f);
        p.Circle(new Vector2(89.5f, 62f), 5f, look.Skin * 0.95f);

        // Hair on top.
        p.Ellipse(new Vector2(64f, 40f), new Vector2(27f, 14f), look.Hair);
        if (look.Female)
        {
            p.Ellipse(new Vector2(44f, 52f), new Vector2(9f, 20f), look.Hair);
            p.Ellipse(new Vector2(84f, 52f), new Vector2(9f, 20f), look.Hair);
        }

        // Eyes and a smile.
        var eye = Color.FromRgba8(40, 40, 50);
        p.Circle(new Vector2(54f, 62f), 3.2f, eye);
        p.Circle(new Vector2(74f, 62f), 3.2f, eye);
        p.Line(new Vector2(56f, 73f), new Vector2(64f, 77f), 2.6f, eye);
        p.Line(new Vector2(64f, 77f), new Vector2(72f, 73f), 2.6f, eye);
        p.Ring(c, 61f, 4f, Color.White);
        // The shoulders stop at the frame, and the picture's edge stays clear all round.
        p.ClipToCircle(c, 63f);
        return new Sprite($"Portrait{post}", p.Texture);
    }
}
