using System.Numerics;
using Talvik.Engine;

namespace Talvik.Utilities.Extentions;

public static class Vector3Extentions
{
    private const float MatchTolerance = 1e-10f;

    /// <summary>
    /// The offset from the face of <paramref name="bound"/> that <paramref name="original"/> points to, to the hit point,
    /// along that face's axis; zero when the direction is not one of the six axis directions.
    /// </summary>
    public static Vector3 FindOffset(this Vector3 original, Vector3 hitPoint, Bounds bound)
    {
        if (Matches(original, Vector3.UnitX))
        {
            return new Vector3(hitPoint.X - bound.Max.X, 0f, 0f);
        }

        if (Matches(original, -Vector3.UnitX))
        {
            return new Vector3(hitPoint.X - bound.Min.X, 0f, 0f);
        }

        if (Matches(original, Vector3.UnitY))
        {
            return new Vector3(0f, hitPoint.Y - bound.Max.Y, 0f);
        }

        if (Matches(original, -Vector3.UnitY))
        {
            return new Vector3(0f, hitPoint.Y - bound.Min.Y, 0f);
        }

        if (Matches(original, Vector3.UnitZ))
        {
            return new Vector3(0f, 0f, hitPoint.Z - bound.Max.Z);
        }

        if (Matches(original, -Vector3.UnitZ))
        {
            return new Vector3(0f, 0f, hitPoint.Z - bound.Min.Z);
        }

        return Vector3.Zero;
    }

    private static bool Matches(Vector3 a, Vector3 b) => (a - b).LengthSquared() < MatchTolerance;
}
