using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Paints a speech bubble with a mood's sign into a small texture: a rounded (or, for anger, jagged) bubble with a
/// tail, a dark outline, and a bold glyph, each pixel softened over a pixel so the edges stay clean when scaled.
/// </summary>
internal static class BubblePainter
{
    public const int Size = 64;

    private static readonly Color Ink = Color.FromHex("#2A2D33");
    private static readonly Color Paper = Color.FromHex("#FFFFFF");

    public static Texture Paint(AudioManager.SoundType mood, Color fill)
    {
        var texture = new Texture(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                texture.SetPixel(x, y, Shade(p, mood, fill));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Color Shade(Vector2 p, AudioManager.SoundType mood, Color fill)
    {
        var body = Bubble(p, jagged: mood == AudioManager.SoundType.Angry);
        var colour = Color.Clear;
        if (body < 2f)
        {
            // Outline band first, then the fill inside it, then the glyph on top.
            colour = Ink.WithAlpha(Coverage(body - 2f));
            colour = Blend(colour, fill, Coverage(body + 1.5f));
            colour = Blend(colour, mood == AudioManager.SoundType.Positive ? Paper : Ink, Coverage(Glyph(p, mood)));
        }

        return colour;
    }

    /// <summary>Signed distance to the bubble with its tail: negative inside, in pixels.</summary>
    private static float Bubble(Vector2 p, bool jagged)
    {
        var centre = new Vector2(32f, 27f);
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        var wobble = jagged ? 2.6f * MathF.Sin(angle * 9f) : 0f;
        var ellipse = (new Vector2(d.X / 27f, d.Y / 21f).Length() - 1f) * 21f - wobble;
        var tail = Triangle(p, new Vector2(16f, 40f), new Vector2(28f, 44f), new Vector2(10f, 60f));
        return MathF.Min(ellipse, tail);
    }

    /// <summary>Signed distance to the mood's sign, in pixels.</summary>
    private static float Glyph(Vector2 p, AudioManager.SoundType mood)
    {
        var eyes = MathF.Min(Circle(p, new Vector2(24f, 23f), 3.2f), Circle(p, new Vector2(40f, 23f), 3.2f));
        return mood switch
        {
            // A bold exclamation mark.
            AudioManager.SoundType.Angry => MathF.Min(Segment(p, new Vector2(32f, 12f), new Vector2(32f, 30f), 4f), Circle(p, new Vector2(32f, 38f), 3.8f)),
            // A heart.
            AudioManager.SoundType.Positive => Heart(p, new Vector2(32f, 28f), 12f),
            // Wide eyes and an open mouth.
            AudioManager.SoundType.Amazed => MathF.Min(eyes, Ring(p, new Vector2(32f, 34f), 5f, 2.2f)),
            // Eyes and a downturned mouth.
            AudioManager.SoundType.Negative => MathF.Min(eyes, Arc(p, new Vector2(32f, 40f), 9f, 2.2f, upper: true)),
            // Eyes and a broad grin.
            _ => MathF.Min(eyes, Arc(p, new Vector2(32f, 27f), 10f, 2.4f, upper: false)),
        };
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    /// <summary>Half a ring: the lower half makes a smile, the upper half a frown.</summary>
    private static float Arc(Vector2 p, Vector2 c, float r, float half, bool upper)
    {
        var below = p.Y > c.Y;
        if (below != upper)
        {
            return Ring(p, c, r, half);
        }

        // Beyond the arc's ends, the distance to its rounded tips.
        return MathF.Min(Circle(p, c + new Vector2(-r, 0f), half), Circle(p, c + new Vector2(r, 0f), half));
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - r;
    }

    private static float Heart(Vector2 p, Vector2 c, float size)
    {
        // Two circles for the lobes and a triangle for the point.
        var lobes = MathF.Min(Circle(p, c + new Vector2(-size * 0.42f, -size * 0.25f), size * 0.45f), Circle(p, c + new Vector2(size * 0.42f, -size * 0.25f), size * 0.45f));
        var point = Triangle(p, c + new Vector2(-size * 0.83f, -size * 0.05f), c + new Vector2(size * 0.83f, -size * 0.05f), c + new Vector2(0f, size * 0.8f));
        return MathF.Min(lobes, point);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var inside = Side(p, a, b) >= 0f == Side(p, b, c) >= 0f && Side(p, b, c) >= 0f == Side(p, c, a) >= 0f;
        var d = MathF.Min(Segment(p, a, b, 0f), MathF.Min(Segment(p, b, c, 0f), Segment(p, c, a, 0f)));
        return inside ? -d : d;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>How much of a pixel a shape covers, from its signed distance.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Color Blend(Color under, Color over, float amount)
    {
        if (amount <= 0f)
        {
            return under;
        }

        var a = amount + (under.A * (1f - amount));
        if (a <= 1e-6f)
        {
            return Color.Clear;
        }

        return new Color(
            ((over.R * amount) + (under.R * under.A * (1f - amount))) / a,
            ((over.G * amount) + (under.G * under.A * (1f - amount))) / a,
            ((over.B * amount) + (under.B * under.A * (1f - amount))) / a,
            a);
    }
}
