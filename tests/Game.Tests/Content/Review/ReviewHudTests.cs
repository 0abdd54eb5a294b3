/*
 * Opens each review room in a wide and a tall window and drives the header's arrows with simulated
 * pointer presses. The test reads the page count from the indicator text, then steps forward once,
 * back twice and forward once, which crosses the wrap in both directions. Click supplies each
 * press as two frames, one with the button held and one with it released.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Review;
using Tests.Shared;

namespace Game.Tests.Content.Review;

/// <summary>The review rooms' header: pressing its arrows with the pointer turns the page both ways, wrapping round, and the title follows.</summary>
public sealed class ReviewHudTests : GameFixture
{
    public static TheoryData<string, int, int> Rooms => new()
    {
        { GalleryScene.Name, 1280, 720 },
        { GalleryScene.Name, 720, 1280 },
        { KitShowroom.Name, 1280, 720 },
        { KitShowroom.Name, 720, 1280 },
        { FloorsScene.Name, 1920, 1080 },
        { FloorsScene.Name, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheArrowsTurnThePagesAndTheTitleFollows(string room, int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        // The page numbers are static and outlive a test, so they go back to zero before the room
        // opens.
        GalleryScene.Page = 0;
        KitShowroom.Page = 0;
        Engine.OpenContentScene(room);
        Frame();
        var hud = Engine.FindFirst<ReviewHud>()!;
        var first = hud.title!.Text;
        Assert.Equal("1 / ", hud.indicator!.Text[..4]);
        var count = int.Parse(hud.indicator.Text[4..], System.Globalization.CultureInfo.InvariantCulture);

        Click(hud.next!);
        Assert.NotEqual(first, hud.title.Text);
        Assert.Equal($"2 / {count}", hud.indicator.Text);

        // From page 2 the first press returns to page 1 and the second wraps to the last.
        Click(hud.previous!);
        Click(hud.previous!);
        Assert.Equal($"{count} / {count}", hud.indicator.Text);
        Click(hud.next!);
        Assert.Equal(first, hud.title.Text);
    }

    private void Click(Button button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Engine.Input.SetMouse(at, left: true);
        Frame();
        Engine.Input.SetMouse(at, left: false);
        Frame();
    }
}
