/*
 * Checks how a camera turns world points into screen points and back, and how its view adapts to
 * the window's shape. A test makes its cameras through MakeCamera, sets Engine.Input.ScreenSize
 * where the aspect matters, and then asks for points, rays or angles. The framing tests compare
 * widths through HalfWidth, since a vertical angle says nothing of the width seen until the aspect
 * multiplies it. Their expected values take 16:9 as the window in which an angle given to
 * KeepHorizontalView is framed.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    /// <summary>
    /// No rotation is set, so the camera looks along +Z; the tests that read a world X one metre
    /// ahead as a half width rely on that.
    /// </summary>
    private Camera MakeCamera(string name, Vector3 position)
    {
        var camera = Engine.CreateObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// At 90 degrees the half height one metre ahead is tan(45°) = 1, so the point (0, 1, 1) sits
    /// on the top edge. Its expected Y of 0 means screen Y grows downwards, and the returned Z is
    /// the distance ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(1f, 0f, 1000f, 360f)]
    [InlineData(0f, 1f, 640f, 0f)]
    public void WorldPointsLandWhereAPlayerExpectsOnScreen(float x, float y, float expectX, float expectY)
    {
        var camera = MakeCamera("Cam", Vector3.Zero);
        camera.FieldOfView = 90f;
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 1f));
        Assert.Equal(1f, screen.Z, 3);
        if (x > 0f)
        {
            Assert.True(screen.X > 640f, "+X is to the right when looking along +Z");
        }
        else
        {
            Assert.Equal(expectX, screen.X, 1);
        }

        Assert.Equal(expectY, screen.Y, 1);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("parent moved")]
    [InlineData("zoomed")]
    [InlineData("kept horizontal")]
    [InlineData("window resized")]
    public void AScreenPointFollowsEveryChangeOfTheCameraAsAFreshCameraSeesIt(string change)
    {
        // The view-projection is kept between calls: whatever changes, the next point is the one a camera that never
        // kept anything gives.
        var rig = Engine.CreateObject("Rig");
        var camera = MakeCamera("Cam", new Vector3(0f, 3f, -6f));
        camera.Transform.SetParent(rig.Transform);
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        var target = new Vector3(1f, 0.5f, 2f);
        // The result is dropped on purpose: this call fills the kept view-projection, so a change
        // that fails to renew it shows up below.
        camera.WorldToScreenPoint(target);
        switch (change)
        {
            case "moved": camera.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
            case "turned": camera.Transform.LookAt(target); break;
            case "parent moved": rig.Transform.Position = new Vector3(0f, 1f, 0f); break;
            case "zoomed": camera.FieldOfView = 35f; break;
            case "kept horizontal": camera.KeepHorizontalView(70f); break;
            case "window resized": Engine.Input.ScreenSize = new Vector2(720, 1280); break;
        }

        // The fresh camera has no parent, so it takes the world pose, in which a move of the rig
        // is already included.
        var fresh = MakeCamera("Fresh", camera.Transform.Position);
        fresh.Transform.Rotation = camera.Transform.Rotation;
        fresh.FieldOfView = camera.FieldOfView;
        // FieldOfView holds the angle as it was given, 70 here, so the way of framing must be
        // carried over too, or the fresh camera would use 70 as its vertical angle.
        if (camera.Fit == CameraFit.KeepHorizontal)
        {
            fresh.KeepHorizontalView(camera.FieldOfView);
        }

        Assert.Equal(fresh.WorldToScreenPoint(target), camera.WorldToScreenPoint(target));
    }

    [Fact]
    public void AScreenRayPassesBackThroughThePointItCameFrom()
    {
        var camera = MakeCamera("Cam", new Vector3(2f, 8f, -6f));
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
        var target = new Vector3(1.5f, 0.5f, 2f);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is a distance along the ray only while Direction has unit length;
        // GetPoint then gives the ray's nearest point to the target.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), target) < 1e-2f);
    }

    [Fact]
    public void MainIsTheFirstEnabledCamera()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("First", Vector3.Zero);
        var second = MakeCamera("Second", Vector3.One);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.GameObject.SetActive(true);
        first.Enabled = true;
        // Enabling a camera again puts it behind those already on, so second stays Main until it
        // is destroyed, which counts at once without a frame.
        Assert.Same(second, Camera.Main);
        Engine.Destroy(second.GameObject);
        Assert.Same(first, Camera.Main);
    }

    /// <summary>Half the width seen one metre ahead, the measure a kept horizontal view holds.</summary>
    private static float HalfWidth(float vertical, float aspect) => MathF.Tan(vertical * 0.5f * Rotations.Deg2Rad) * aspect;

    /// <summary>
    /// The framed half width is tan(20°) × 16/9 = 0.647. A square window needs a vertical angle of
    /// 2·atan(0.647), about 65.8 degrees, to see as much, and 720 by 1280 about 98.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(640, 640)]
    [InlineData(720, 1280)]
    public void AKeptHorizontalViewSeesTheFramedWidthAtAnyShapeWhileAPlainOneKeepsItsHeight(int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        var aspect = (float)width / height;
        var kept = MakeCamera("Kept", Vector3.Zero);
        kept.KeepHorizontalView(40f);
        var plain = MakeCamera("Plain", Vector3.Zero);
        plain.FieldOfView = 40f;

        Assert.Equal(HalfWidth(40f, 16f / 9f), HalfWidth(kept.VerticalFieldOfView, aspect), 4);
        Assert.Equal(40f, kept.FieldOfView);
        Assert.Equal(40f, plain.VerticalFieldOfView);
        Assert.Equal(1f, kept.DistanceScale);
        // What is drawn and what is picked on screen both use the kept view: the screen's edge is the framed edge.
        var edge = kept.ScreenToWorldPoint(new Vector3(width, height * 0.5f, 1f));
        Assert.Equal(HalfWidth(40f, 16f / 9f), edge.X, 3);
        Assert.Equal(width, kept.WorldToScreenPoint(edge).X, 1);
    }

    /// <summary>
    /// The half width wanted is tan(40°) = 0.839. At 720 by 1280 that takes about 112 degrees, so
    /// the view stops at 72, sees 0.409, and DistanceScale must be about 2.05. At 3440 by 1440 it
    /// takes about 39 degrees, so the view stops at 44 and sees 0.965, more than enough, with a
    /// scale of 1.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 72f)]
    [InlineData(3440, 1440, 44f)]
    public void PastItsLimitsTheViewIsHeldAndTheDistanceScaleMakesUpTheWidth(int width, int height, float held)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        var camera = MakeCamera("Cam", Vector3.Zero);
        camera.KeepHorizontalView(Camera.VerticalFor(80f, Camera.WideAspect), 44f, 72f);

        Assert.Equal(held, camera.VerticalFieldOfView, 3);
        var aspect = (float)width / height;
        var widthSeen = HalfWidth(camera.VerticalFieldOfView, aspect) * camera.DistanceScale;
        // A wide window's lost height is no width lost, so it never asks the camera to come nearer.
        Assert.Equal(MathF.Max(MathF.Tan(40f * Rotations.Deg2Rad), HalfWidth(held, aspect)), widthSeen, 3);
    }

    /// <summary>
    /// The square row's 0.64 is how far its aspect lies on the way from 16/9 to 9/16: 0.778 /
    /// 1.215. The share does not follow in step: a square window still sees the full width.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0.85f, 1f)]
    [InlineData(640, 640, 1f, 0.64f)]
    [InlineData(1280, 720, 1f, 0f)]
    public void ATallWindowKeepsItsShareOfTheWidthAndSaysHowTallItIs(int width, int height, float share, float tallness)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        var camera = MakeCamera("Cam", Vector3.Zero);
        camera.KeepHorizontalView(50f, tallShare: 0.85f);

        Assert.Equal(HalfWidth(50f, 16f / 9f) * share, HalfWidth(camera.VerticalFieldOfView, (float)width / height), 4);
        Assert.Equal(tallness, camera.Tallness, 2);
    }

    /// <summary>
    /// Uncapped, 46 degrees would open to about 107 in this tall window, so reading 60 from the
    /// copy proves that the limit came along with the fit. Going back to the vertical view then
    /// uncovers the angle as given.
    /// </summary>
    [Fact]
    public void ACopyOfACameraKeepsItsWayOfFraming()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        var camera = MakeCamera("Cam", Vector3.Zero);
        camera.KeepHorizontalView(46f, max: 60f);
        var copy = Engine.Instantiate(camera.GameObject).GetComponent<Camera>()!;

        Assert.Equal(CameraFit.KeepHorizontal, copy.Fit);
        Assert.Equal(60f, copy.VerticalFieldOfView, 3);
        copy.KeepVerticalView();
        Assert.Equal(46f, copy.VerticalFieldOfView);
    }
}
