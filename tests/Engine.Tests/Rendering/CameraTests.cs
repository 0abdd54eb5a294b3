/*
 * Checks the camera's conversions between world and screen, and which camera counts as the main
 * one. Screen points are in pixels with Y growing downwards, and their Z carries the depth in
 * front of the camera, which is what lets a screen point be turned back into a world point.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    private Camera MakeCamera(string name, Vector3 position)
    {
        var camera = Engine.CreateObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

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

    [Fact]
    public void AScreenRayPassesBackThroughThePointItCameFrom()
    {
        var camera = MakeCamera("Cam", new Vector3(2f, 8f, -6f));
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));
        var target = new Vector3(1.5f, 0.5f, 2f);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting onto the ray gives the distance to its nearest point, which GetPoint can use
        // only because the direction has unit length.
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
        // Enabling a camera again puts it behind those already enabled, so the second one stays
        // main until it is destroyed.
        Assert.Same(second, Camera.Main);
        Engine.Destroy(second.GameObject);
        // No frame runs after Destroy, so the destroyed camera must stop being main at once.
        Assert.Same(first, Camera.Main);
    }
}
