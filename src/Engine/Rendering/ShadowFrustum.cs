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

    /// <summary>The light's view round a whole box (the baked scene), when it is small enough to cover at once.</summary>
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
        var projection = RenderMath.Orthographic(-radius, radius, -radius, radius, 0f, depth);
        return new ShadowFrustum(view * projection, 2f * radius / Math.Max(1, mapSize), depth);
    }
}
