using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Places a review room's camera: looking down at a fixed pitch, it stands back just far enough that every point
/// given fits on the screen between the header and the bottom edge, centred in that band, whatever the window's shape.
/// </summary>
public static class ReviewFraming
{
    /// <summary>Screen margins in canvas units: the header's band at the top, a little room at the sides and bottom.</summary>
    public const float SideMargin = 8f;

    public const float BottomMargin = 8f;

    public static void Frame(Camera view, IReadOnlyList<Vector3> points, float pitch, Vector2 screen, float canvasScale)
    {
        if (points.Count == 0)
        {
            return;
        }

        var top = ReviewHud.HeaderHeight * canvasScale / screen.Y;
        var bottom = BottomMargin * canvasScale / screen.Y;
        var side = SideMargin * canvasScale / screen.X;
        var tan = MathF.Tan(view.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var aspect = screen.X / screen.Y;
        var p = pitch * Rotations.Deg2Rad;
        var forward = new Vector3(0f, -MathF.Sin(p), -MathF.Cos(p));
        var up = new Vector3(0f, MathF.Cos(p), -MathF.Sin(p));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < points.Count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        var centre = (min + max) * 0.5f;
        float near = 0.5f, far = 400f;
        for (var i = 0; i < 40; i++)
        {
            var d = (near + far) * 0.5f;
            (Fits(centre - (forward * d), out _) ? ref far : ref near) = d;
        }

        var eye = centre - (forward * far);
        Fits(eye, out var lift);
        view.Transform.Position = eye + (up * lift);
        view.Transform.Rotation = Rotations.LookRotation(forward, up);

        // Whether from this eye every point fits, and how far to raise the camera to centre them in the free band.
        bool Fits(Vector3 from, out float raise)
        {
            float lowest = float.MinValue, highest = float.MaxValue;
            raise = 0f;
            for (var i = 0; i < points.Count; i++)
            {
                var v = points[i] - from;
                var depth = Vector3.Dot(v, forward);
                if (depth <= view.Near || MathF.Abs(v.X) > depth * tan * aspect * (1f - (2f * side)))
                {
                    return false;
                }

                var y = Vector3.Dot(v, up);
                lowest = MathF.Max(lowest, y - (depth * tan * (1f - (2f * top))));
                highest = MathF.Min(highest, y + (depth * tan * (1f - (2f * bottom))));
            }

            raise = (lowest + highest) * 0.5f;
            return lowest <= highest;
        }
    }
}
