using System.Numerics;
using System.Runtime.InteropServices;

namespace Talvik.Engine;

/// <summary>Everything a camera's view-projection is made of, compared bit for bit (so -0 and 0 differ, as they may in the result).</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct ProjectionInputs(
    Vector3 Position, Quaternion Rotation, Vector2 Screen, float FieldOfView, int Fit, float ReferenceAspect,
    float MinFieldOfView, float MaxFieldOfView, float TallCoverage, float Near, float Far)
{
    public bool SameBits(in ProjectionInputs other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ProjectionInputs>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ProjectionInputs>(in other)));
}
