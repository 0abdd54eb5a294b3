/*
 * Checks the conversion between System.Numerics matrices, which multiply a row vector from the
 * left, and the layout raylib's own math expects. Points are sent through both libraries and the
 * results compared, first for a bare translation, then for a model matrix and a model-view
 * product.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.Rendering;

/// <summary>Our row-vector matrices handed to raylib must mean the same to raylib's own math.</summary>
public class MatrixConversionTests
{
    [Fact]
    public void ATranslationLandsWhereRaylibKeepsIt()
    {
        var converted = MatrixConversion.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        Assert.Equal(Raymath.MatrixTranslate(1f, 2f, 3f), converted);
        // System.Numerics stores a translation in M41, M42 and M43, so finding it in M14, M24 and
        // M34 proves that the conversion transposes.
        Assert.Equal((1f, 2f, 3f), (converted.M14, converted.M24, converted.M34));
    }

    [Fact]
    public void RaylibTransformsAndComposesAsWeDo()
    {
        var model = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(4f, -1f, 2.5f);
        var view = RenderMath.View(new Vector3(1f, 6f, -8f), Rotations.Euler(30f, 10f, 0f));
        var point = new Vector3(0.3f, -0.7f, 5f);

        var ours = Vector3.Transform(point, model);
        var theirs = Raymath.Vector3Transform(point, MatrixConversion.ToRaylib(model));
        Assert.True(Vector3.Distance(ours, theirs) < 1e-4f, $"{ours} != {theirs}");

        // Applying model then view: our model * view is raylib's MatrixMultiply(model, view).
        var composed = Raymath.MatrixMultiply(MatrixConversion.ToRaylib(model), MatrixConversion.ToRaylib(view));
        var expected = MatrixConversion.ToRaylib(model * view);
        // Compares only the fourth column, where the translation ends up; the next assertion
        // covers rotation and scale by sending a point through the whole product.
        Assert.True(Vector4.Distance(new Vector4(composed.M14, composed.M24, composed.M34, composed.M44), new Vector4(expected.M14, expected.M24, expected.M34, expected.M44)) < 1e-4f);
        Assert.True(Vector3.Distance(Raymath.Vector3Transform(point, composed), Vector3.Transform(point, model * view)) < 1e-3f);
        // The round trip is compared exactly, without a tolerance, so the conversions may move
        // elements but not recompute them.
        Assert.Equal(model, MatrixConversion.FromRaylib(MatrixConversion.ToRaylib(model)));
    }
}
