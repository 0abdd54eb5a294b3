using System.Numerics;

namespace Talvik.Engine;

/// <summary>One piece of a combined mesh: a mesh, where it sits, and a tint that multiplies its vertex colours.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform)
        : this(mesh, transform, Color.White)
    {
    }

    /// <summary>A part placed at a position with an optional rotation and tint.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion? rotation = null, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), tint ?? Color.White);

    /// <summary>A part scaled, rotated and placed, in that order.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint ?? Color.White);
}
