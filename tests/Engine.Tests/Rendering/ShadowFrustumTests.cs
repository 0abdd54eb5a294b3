/*
 * Checks the light's view-projection used for shadow maps, both when fitted to a camera's view and
 * when fitted to a fixed box. The camera tests build a real scene through the batcher and hand the
 * resulting draw list to Fit; the box test calls FitBox directly. Known world points are then
 * transformed into clip space, to see whether they fall inside the map and how far they move.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class ShadowFrustumTests : EngineFixture
{
    private DrawList ViewFrom(Vector3 position, Vector3 target)
    {
        // Camera and sun are reused on a second call in the same test, so two views differ in
        // nothing but the camera's position and target. Each call returns a new list, leaving the
        // earlier one untouched.
        var camera = Engine.FindFirst<Camera>() ?? Engine.CreateObject("Cam").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        if (Engine.FindFirst<DirectionalLight>() is null)
        {
            Engine.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotations.LookRotation(new Vector3(0.4f, -0.8f, -0.7f));
        }

        var list = new DrawList();
        new SceneBatcher().Build(Engine, list);
        return list;
    }

    private static bool InsideClip(Vector3 point, Matrix4x4 viewProjection)
    {
        // There is no division by W, which is right for a parallel light projection, where W stays
        // 1. The extra 0.0001 absorbs rounding for points lying exactly on the border.
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        return MathF.Abs(clip.X) <= 1.0001f && MathF.Abs(clip.Y) <= 1.0001f && MathF.Abs(clip.Z) <= 1.0001f;
    }

    [Fact]
    public void TheLightSeesEverythingTheCameraSeesUpToTheShadowDistance()
    {
        var list = ViewFrom(new Vector3(0f, 12f, -15f), Vector3.Zero);
        var frustum = ShadowFrustum.Fit(list, 1024);
        // Half the height of the view at a given depth is depth × tan(half the vertical angle); a
        // 60 degree view at depth 10 would reach 5.77 up and down. Width follows by the aspect.
        var tan = MathF.Tan(list.FieldOfView * Rotations.Deg2Rad * 0.5f);
        // The four corners at the near and the shadow distance bound a convex volume, so if all
        // eight are inside the light's box, everything between them is too.
        foreach (var depth in new[] { list.Near, list.ShadowDistance })
        {
            foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var local = new Vector3(sx * depth * tan * list.Aspect, sy * depth * tan, depth);
                var world = list.CameraPosition + Vector3.Transform(local, list.CameraRotation);
                Assert.True(InsideClip(world, frustum.ViewProjection), $"corner {world} is outside the shadow map");
            }
        }
    }

    [Fact]
    public void SmallCameraMovesShiftTheMapByWholeTexelsSoEdgesDoNotCrawl()
    {
        var first = ShadowFrustum.Fit(ViewFrom(new Vector3(0f, 12f, -15f), Vector3.Zero), 1024);
        // Position and target shift by the same amount, so the view direction is unchanged and
        // only the translation is tested.
        var moved = ShadowFrustum.Fit(ViewFrom(new Vector3(0.013f, 12f, -15.021f), new Vector3(0.013f, 0f, -0.021f)), 1024);
        Assert.Equal(first.TexelSize, moved.TexelSize);
        var a = Vector4.Transform(Vector4.UnitW, first.ViewProjection);
        var b = Vector4.Transform(Vector4.UnitW, moved.ViewProjection);
        // Clip space is 2 wide, so half the difference times 1024 gives texels: a shift of 2/1024
        // is one texel. The world origin must move by a whole number of them, to two decimals.
        var shiftInTexels = (b - a) * 0.5f * 1024f;
        Assert.Equal(MathF.Round(shiftInTexels.X), shiftInTexels.X, 2);
        Assert.Equal(MathF.Round(shiftInTexels.Y), shiftInTexels.Y, 2);
    }

    /// <summary>
    /// The middle case points straight down, parallel to the Y axis, where Y cannot serve as the up
    /// direction of the light's view.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.8f, -0.7f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-0.9f, -0.3f, 0.2f)]
    public void ABakedBoxFitsInsideItsOwnLightViewAndFillsIt(float x, float y, float z)
    {
        // A long, low floor: a square round its bounding sphere would leave most of the map empty.
        var box = new Bounds(new Vector3(3f, 1.5f, -2f), new Vector3(12f, 1.6f, 8f));
        var frustum = ShadowFrustum.FitBox(box, new Vector3(x, y, z), 1024);
        var reach = Vector2.Zero;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z, so i = 5 gives (+, −, +) and
            // the loop visits all eight corners.
            var corner = box.Center + (box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            Assert.True(InsideClip(corner, frustum.ViewProjection));
            var clip = Vector4.Transform(new Vector4(corner, 1f), frustum.ViewProjection);
            reach = Vector2.Max(reach, new Vector2(MathF.Abs(clip.X), MathF.Abs(clip.Y)));
        }

        // The corners reach the map's edges both ways, and the texel is no larger than the box needs.
        Assert.InRange(reach.X, 0.99f, 1f);
        // The upper limit is exactly 1, without the tolerance of InsideClip. The texel is compared
        // with the one a square around the bounding sphere would need: its diameter over 1024.
        Assert.InRange(reach.Y, 0.99f, 1f);
        Assert.True(frustum.TexelSize < 2f * box.Extents.Length() / 1024f);
    }
}
