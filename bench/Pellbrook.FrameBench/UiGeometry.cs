using System.Numerics;
using Raylib_cs;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// The interface of one host frame as raylib was handed it: every rectangle, picture and glyph quad with its texture,
/// in the order drawn. The bare loop draws it again through rlgl's own immediate calls, so it pays for the same
/// fill and the same texture switches as the host's UI, without any of the engine's UI code.
/// </summary>
internal sealed class UiGeometry
{
    private Vector3[] positions = new Vector3[4096];
    private Vector2[] uvs = new Vector2[4096];
    private uint[] colors = new uint[4096];
    private Draw[] draws = new Draw[256];

    public int VertexCount { get; private set; }

    public int DrawCount { get; private set; }

    /// <summary>Drops what was kept, for a new frame's capture.</summary>
    public void Clear()
    {
        VertexCount = 0;
        DrawCount = 0;
    }

    public void Add(int mode, uint texture, ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector2> t, ReadOnlySpan<uint> c)
    {
        var need = VertexCount + p.Length;
        if (need > positions.Length)
        {
            var size = Math.Max(need, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }

        if (DrawCount == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }

        p.CopyTo(positions.AsSpan(VertexCount));
        t.CopyTo(uvs.AsSpan(VertexCount));
        c.CopyTo(colors.AsSpan(VertexCount));
        draws[DrawCount++] = new Draw(mode, texture, VertexCount, p.Length);
        VertexCount = need;
    }

    public void CopyTo(UiGeometry other)
    {
        other.Clear();
        for (var i = 0; i < DrawCount; i++)
        {
            var d = draws[i];
            other.Add(d.Mode, d.Texture, positions.AsSpan(d.Start, d.Count), uvs.AsSpan(d.Start, d.Count), colors.AsSpan(d.Start, d.Count));
        }
    }

    /// <summary>Draws the kept interface into the current frame, over whatever is there.</summary>
    public void Replay()
    {
        for (var i = 0; i < DrawCount; i++)
        {
            var d = draws[i];
            Rlgl.SetTexture(d.Texture);
            Rlgl.Begin(d.Mode);
            for (var v = d.Start; v < d.Start + d.Count; v++)
            {
                var c = colors[v];
                Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                Rlgl.Vertex3f(positions[v].X, positions[v].Y, positions[v].Z);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>How much of the screen the quads cover, in screens (overlaps counted each time): the fill the UI costs.</summary>
    public double Screens(int width, int height)
    {
        double area = 0;
        for (var i = 0; i < DrawCount; i++)
        {
            var d = draws[i];
            if (d.Mode != 7)
            {
                continue;
            }

            for (var v = d.Start; v + 3 < d.Start + d.Count; v += 4)
            {
                // A quad of a rectangle, picture or glyph: corners in order round it, so its area is the cross product's.
                var a = positions[v];
                var b = positions[v + 1];
                var c = positions[v + 2];
                var e = positions[v + 3];
                area += Math.Abs(((a.X - c.X) * (b.Y - e.Y)) - ((b.X - e.X) * (a.Y - c.Y))) * 0.5;
            }
        }

        return area / ((double)width * height);
    }

    private readonly record struct Draw(int Mode, uint Texture, int Start, int Count);
}
