using System.Numerics;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The one crossing between our math and raylib's. System.Numerics matrices act on row vectors (translation in
/// M41..M43); raylib's Matrix4x4 holds the column-vector form (translation in M14..M34), which is the transpose.
/// </summary>
internal static class MatrixConversion
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static Matrix4x4 FromRaylib(in Matrix4x4 raylib) => Matrix4x4.Transpose(raylib);
}
