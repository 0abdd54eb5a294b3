using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The matrices of drawing. Views look along +Z with +X to the right and +Y up, as the world does; projections map
/// depth to -1..1 as OpenGL expects. All matrices are System.Numerics row-vector matrices (p' = p * M).
/// </summary>
public static class RenderMath
{
    /// <summary>The view matrix of an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eye, out var view);
        return view;
    }

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * Rotations.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>An orthographic projection of the view-space box [left, right] x [bottom, top] x [near, far].</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var w = right - left;
        var h = top - bottom;
        var d = far - near;
        return new Matrix4x4(
            2f / w, 0f, 0f, 0f,
            0f, 2f / h, 0f, 0f,
            0f, 0f, 2f / d, 0f,
            -(right + left) / w, -(top + bottom) / h, -(far + near) / d, 1f);
    }

    /// <summary>The axis-aligned box around <paramref name="local"/> carried by <paramref name="transform"/>.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 transform)
    {
        var center = Vector3.Transform(local.Center, transform);
        var e = local.Extents;
        var extents = new Vector3(
            (MathF.Abs(transform.M11) * e.X) + (MathF.Abs(transform.M21) * e.Y) + (MathF.Abs(transform.M31) * e.Z),
            (MathF.Abs(transform.M12) * e.X) + (MathF.Abs(transform.M22) * e.Y) + (MathF.Abs(transform.M32) * e.Z),
            (MathF.Abs(transform.M13) * e.X) + (MathF.Abs(transform.M23) * e.Y) + (MathF.Abs(transform.M33) * e.Z));
        return new Bounds(center, extents);
    }

    /// <summary>
    /// The share of the view's height an object of <paramref name="size"/> (a diameter) at <paramref name="center"/>
    /// covers, 1 being the whole height; for perspective and orthographic projections alike. Something level with the
    /// eye is as close as anything gets.
    /// </summary>
    public static float ScreenHeightFraction(Vector3 center, float size, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(center, view), 1f), projection);
        var depth = MathF.Abs(clip.W);
        return depth < 1e-5f ? float.PositiveInfinity : 0.5f * size * MathF.Abs(projection.M22) / depth;
    }

    /// <summary>Whether a box is at least partly inside the clip volume of <paramref name="viewProjection"/>.</summary>
    public static bool IntersectsFrustum(in Bounds bounds, in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // The six planes, each a column combination of the row-vector matrix (Gribb and Hartmann).
        return Inside(bounds, m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)
            && Inside(bounds, m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)
            && Inside(bounds, m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)
            && Inside(bounds, m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)
            && Inside(bounds, m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43)
            && Inside(bounds, m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    private static bool Inside(in Bounds b, float a, float bb, float c, float d)
    {
        // The box corner farthest along the plane normal decides.
        var c0 = b.Center;
        var e = b.Extents;
        var distance = (a * c0.X) + (bb * c0.Y) + (c * c0.Z) + d;
        var reach = (MathF.Abs(a) * e.X) + (MathF.Abs(bb) * e.Y) + (MathF.Abs(c) * e.Z);
        return distance + reach >= 0f;
    }
}
