/*
 * Checks Helper.Notification on a live engine: a message becomes its own child of the canvas, goes
 * after about two seconds, and the call throws when the template or the canvas is absent. The
 * template exists once NotificationContent.Register has run and the parent once MakeCanvas has, so
 * a test that expects a message on screen calls both first.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Foundation;

namespace Game.Tests.Foundation;

public sealed class NotificationTests : GameFixture
{
    private GameObject MakeCanvas()
    {
        var canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        return canvas;
    }

    [Fact]
    public void EachMessageGetsItsOwnCopyUnderTheCanvasForTwoSeconds()
    {
        NotificationContent.Register(Engine);
        var canvas = MakeCanvas();

        Helper.Notification("Not Enough Money.");
        Advance(1f);
        Helper.Notification("second");
        Assert.Equal(2, canvas.Transform.ChildCount);
        Assert.Equal("Not Enough Money.", canvas.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Label>()!.Text);

        // At 2.05 seconds the first message has passed its two seconds while the second is 1.05
        // old; the next step takes the second to 2.1.
        Advance(1.05f);
        Assert.Equal(1, canvas.Transform.ChildCount);
        Assert.Equal("second", canvas.Transform.GetChild(0).GetComponentInChildren<Label>()!.Text);
        Advance(1.05f);
        Assert.Equal(0, canvas.Transform.ChildCount);
    }

    [Fact]
    public void WithoutTheTemplateOrTheCanvasTheCallSaysWhatIsMissing()
    {
        var noTemplate = Assert.Throws<InvalidOperationException>(() => Helper.Notification("x"));
        Assert.Contains("Notification", noTemplate.Message);
        NotificationContent.Register(Engine);
        var noCanvas = Assert.Throws<InvalidOperationException>(() => Helper.Notification("x"));
        Assert.Contains("Canvas", noCanvas.Message);
    }
}
