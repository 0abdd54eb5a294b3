using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Draws anti-aliased shapes into a texture, each laid over what is there: the interface's pictures are painted in
/// code rather than loaded.
/// </summary>
internal sealed class Painter(Texture texture)
{
    public Texture Texture { get; } = texture;

    public Painter Circle(Vector2 centre, float radius, Color color) =>
        Shape(color, p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius + 1f), centre + new Vector2(radius + 1f));

    public Painter Ring(Vector2 centre, float radius, float width, Color color) =>
        Shape(color, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (width * 0.5f), centre - new Vector2(radius + width), centre + new Vector2(radius + width));

    public Painter Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Shape(color, p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        }, centre - radii - Vector2.One, centre + radii + Vector2.One);

    public Painter RoundedRect(Vector2 min, Vector2 max, float radius, Color color) =>
        Shape(color, p => RoundedBox(p, (min + max) * 0.5f, (max - min) * 0.5f, radius), min - Vector2.One, max + Vector2.One);

    public Painter RoundedFrame(Vector2 min, Vector2 max, float radius, float width, Color color) =>
        Shape(color, p => MathF.Abs(RoundedBox(p, (min + max) * 0.5f, (max - min) * 0.5f, radius) + (width * 0.5f)) - (width * 0.5f), min - Vector2.One, max + Vector2.One);

    /// <summary>A thick line with round ends.</summary>
    public Painter Line(Vector2 a, Vector2 b, float width, Color color) =>
        Shape(color, p =>
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - (width * 0.5f);
        }, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width));

    /// <summary>A convex polygon, corners in order.</summary>
    public Painter Polygon(Color color, params Vector2[] corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        // The edges' normals must point out of the polygon whichever way round its corners are given: the distance
        // is then the largest of the distances past each edge, negative inside.
        var outward = Winding(corners) > 0f ? -1f : 1f;
        return Shape(color, p =>
        {
            var inside = float.NegativeInfinity;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var edge = Vector2.Normalize(b - a);
                var normal = new Vector2(edge.Y, -edge.X) * outward;
                inside = MathF.Max(inside, Vector2.Dot(p - a, normal));
            }

            return inside;
        }, min - Vector2.One, max + Vector2.One);
    }

    private static float Winding(Vector2[] c)
    {
        var sum = 0f;
        for (var i = 0; i < c.Length; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % c.Length];
            sum += (b.X - a.X) * (b.Y + a.Y);
        }

        return sum;
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Cuts everything painted so far to a disc, softened over one pixel: what lies outside turns transparent. A
    /// picture cut inside its edges also keeps filtering from carrying one edge's colour over to the opposite one.
    /// </summary>
    public Painter ClipToCircle(Vector2 centre, float radius)
    {
        for (var y = 0; y < Texture.Height; y++)
        {
            for (var x = 0; x < Texture.Width; x++)
            {
                var keep = Math.Clamp(0.5f - (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius), 0f, 1f);
                if (keep < 1f)
                {
                    var c = Texture.GetPixel(x, y);
                    Texture.SetPixel(x, y, c.WithAlpha(c.A * keep));
                }
            }
        }

        Texture.MarkChanged();
        return this;
    }

    /// <summary>Makes every pixel see-through.</summary>
    public Painter Clear()
    {
        Array.Clear(Texture.Pixels);
        Texture.MarkChanged();
        return this;
    }

    /// <summary>Lays a picture of the same size over this one, by its own alpha.</summary>
    public Painter Over(Texture picture)
    {
        var w = Math.Min(Texture.Width, picture.Width);
        var h = Math.Min(Texture.Height, picture.Height);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.A > 0f)
                {
                    Blend(x, y, c.WithAlpha(1f), c.A);
                }
            }
        }

        Texture.MarkChanged();
        return this;
    }

    /// <summary>Lays <paramref name="color"/> over the pixels where the signed distance is negative, softened over one pixel.</summary>
    private Painter Shape(Color color, Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }

        Texture.MarkChanged();
        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var under = Texture.GetPixel(x, y);
        var a = color.A * coverage;
        var outA = a + (under.A * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        var r = ((color.R * a) + (under.R * under.A * (1f - a))) / outA;
        var g = ((color.G * a) + (under.G * under.A * (1f - a))) / outA;
        var b = ((color.B * a) + (under.B * under.A * (1f - a))) / outA;
        Texture.SetPixel(x, y, new Color(r, g, b, outA));
    }
}
