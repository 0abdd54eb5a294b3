using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

/// <summary>A canvas that floats over a point of the 3D view, as a health bar over a head does.</summary>
public sealed class WorldCanvasTests : UiFixture
{
    private readonly Camera camera;
    private readonly GameObject holder;
    private readonly Image bar;

    public WorldCanvasTests()
    {
        camera = Engine.CreateObject("Camera").AddComponent<Camera>();
        // Looking along +Z from here, the camera has z = 0 ten units in front of it and z = -20
        // ten units behind.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        holder = Engine.CreateObject("Over the head");
        var canvas = holder.AddComponent<Canvas>();
        canvas.worldSpace = true;
        canvas.worldSize = new Vector2(100f, 20f);
        bar = Element("Bar", holder).AddComponent<Image>();
        // The image fills the canvas, so its rectangle stands for that of the canvas in the tests.
        Rect(bar.GameObject).Fill();
    }

    [Fact]
    public void ItIsCentredWhereItsObjectStandsOnTheScreenAndKeepsItsSize()
    {
        holder.Transform.Position = new Vector3(2f, 1f, 0f);
        Frame();

        var expected = camera.WorldToScreenPoint(holder.Transform.Position);
        var rect = Rect(bar.GameObject).ScreenRect;
        Assert.Equal(expected.X, rect.X + (rect.Width * 0.5f), 0.5f);
        Assert.Equal(expected.Y, rect.Y + (rect.Height * 0.5f), 0.5f);
        // The width stays 100 pixels at a distance of 10, because the size is not projected.
        Assert.Equal(100f, rect.Width, 0.5f);
        Assert.Contains(bar, Ui.DrawList);
        // The screen canvas of the fixture still fills the screen.
        Assert.Equal(1280f, Rect(CanvasObject).ScreenRect.Width, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTheEdgeOfTheViewItIsCutOffUnlessItKeepsOnScreen(bool keep)
    {
        holder.GetComponent<Canvas>()!.keepOnScreen = keep;
        // Far enough right that the middle of the bar is 20 px from the edge: half of it would be off the screen.
        var edge = camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        var metre = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X - edge.X;
        holder.Transform.Position = new Vector3((1260f - edge.X) / metre, 0f, 0f);
        Frame();

        var rect = Rect(bar.GameObject).ScreenRect;
        Assert.Equal(100f, rect.Width, 0.5f);
        Assert.Equal(keep ? 1280f : 1310f, rect.X + rect.Width, 1f);
    }

    [Fact]
    public void BehindTheCameraItIsNotDrawn()
    {
        holder.Transform.Position = new Vector3(0f, 0f, -20f);
        Frame();
        Assert.DoesNotContain(bar, Ui.DrawList);
    }
}
