using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The light's orthographic view for the shadow map, fitted round the near part of the camera's view. Its size
/// comes from a bounding sphere and its centre is snapped to whole shadow texels, so shadow edges stay still while
/// the camera turns and moves.
/// </summary>
public readonly record struct ShadowFrustum(Matrix4x4 ViewProjection, float TexelSize, float DepthRange)
{
    public static ShadowFrustum Fit(DrawList view, int mapSize)
    {
        var far = MathF.Max(view.Near + 0.5f, MathF.Min(view.ShadowDistance, view.Far));
        var tan = MathF.Tan(view.FieldOfView * Rotations.Deg2Rad * 0.5f);
        // The sphere round the slice [near, far] of the view: centred on the view axis where it is smallest.
        var farHalfDiagonalSq = (far * tan * view.Aspect * far * tan * view.Aspect) + (far * tan * far * tan);
        var near = view.Near;
        var nearHalfDiagonalSq = farHalfDiagonalSq * (near * near) / (far * far);
        var centerDistance = Math.Clamp(((far * far) - (near * near) + farHalfDiagonalSq - nearHalfDiagonalSq) / (2f * (far - near)), near, far);
        var radius = MathF.Sqrt(((far - centerDistance) * (far - centerDistance)) + farHalfDiagonalSq);
        radius = MathF.Ceiling(radius * 4f) / 4f;
        var forward = Vector3.Transform(Vector3.UnitZ, view.CameraRotation);
        var center = view.CameraPosition + (forward * centerDistance);

        var direction = Vectors.NormalizedOrZero(view.LightDirection);
        if (direction == Vector3.Zero)
        {
            direction = -Vector3.UnitY;
        }

        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotations.LookRotation(direction, up);
        var texel = 2f * radius / Math.Max(1, mapSize);
        var local = Vector3.Transform(center, Quaternion.Inverse(rotation));
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var snapped = Vector3.Transform(local, rotation);

        var reach = MathF.Max(0f, view.ShadowCasterReach);
        var eye = snapped - (direction * (radius + reach));
        var depth = (2f * radius) + reach;
        var viewMatrix = RenderMath.View(eye, rotation);
        var projection = RenderMath.Orthographic(-radius, radius, -radius, radius, 0f, depth);
        return new ShadowFrustum(viewMatrix * projection, texel, depth);
    }

    /// <summary>
    /// The light's view round a whole box (the baked scene), when it is small enough to cover at once. Across the
    /// light the view is the rectangle the box's corners project to, so a long floor seen from a steep sun spends the
    /// map's texels on the floor rather than on the corners of a square round its bounding sphere; along the light it
    /// keeps a sphere's depth with a metre to spare, so moving casters a little outside the box still cast.
    /// </summary>
    public static ShadowFrustum FitBox(Bounds box, Vector3 lightDirection, int mapSize)
    {
        var direction = Vectors.NormalizedOrZero(lightDirection);
        if (direction == Vector3.Zero)
        {
            direction = -Vector3.UnitY;
        }

        var radius = MathF.Max(0.5f, box.Extents.Length());
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotations.LookRotation(direction, up);
        var eye = box.Center - (direction * (radius + 1f));
        var depth = (2f * radius) + 2f;
        var view = RenderMath.View(eye, rotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + (box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            var local = Vector3.Transform(corner, view);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        // Half a metre at least either way, and a texel's margin so the outermost faces do not fall off the map.
        var half = Vector2.Max((max - min) * 0.5f, new Vector2(0.25f)) * (1f + (2f / Math.Max(1, mapSize)));
        var middle = (min + max) * 0.5f;
        var projection = RenderMath.Orthographic(middle.X - half.X, middle.X + half.X, middle.Y - half.Y, middle.Y + half.Y, 0f, depth);
        var texel = 2f * MathF.Max(half.X, half.Y) / Math.Max(1, mapSize);
        return new ShadowFrustum(view * projection, texel, depth);
    }
}
