using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

public sealed class LayoutOnceTests : UiFixture
{
    [Fact]
    public void ASteadyFrameLaysTheInterfaceOutOnceAndAChangeBetweenFramesIsLaidOutBeforeThePointerMoves()
    {
        var clicks = 0;
        var go = Element("Button");
        Rect(go).Anchor(new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Frame();

        var before = Ui.Layouts;
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        Assert.Equal(10, Ui.Layouts - before);

        // Built between two frames, a second button takes a press on the very next frame.
        var other = Element("Other");
        Rect(other).Anchor(new Vector2(0.2f, 0.2f), new Vector2(200f, 80f));
        other.AddComponent<Image>();
        var otherClicks = 0;
        other.AddComponent<Button>().OnClick.AddListener(() => otherClicks++);
        Tap(new Vector2(256f, 144f));
        Assert.Equal(1, otherClicks);

        // So does the window changing size: the button stays in the middle and the press finds it there.
        Engine.Input.ScreenSize = new Vector2(1920f, 1080f);
        Tap(new Vector2(960f, 540f));
        Assert.Equal(1, clicks);
    }
}
