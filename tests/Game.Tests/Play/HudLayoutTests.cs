using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Play;

/// <summary>
/// The fight's head-up screen laid out at window shapes from square to 21:9 and 9:19.5: every piece stays on screen,
/// the pills and the level's name never run under the strip's portraits or names, and a notice or a toast comes up in
/// a band of its own.
/// </summary>
public sealed class HudLayoutTests : GameSceneFixture
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 640, 640 }, { 800, 600 }, { 1024, 768 }, { 1280, 800 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 }, { 2560, 1080 },
        { 720, 1280 }, { 1080, 1920 }, { 1440, 2560 }, { 640, 1386 }, { 768, 1024 }, { 640, 800 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void NothingOnTheScreenCoversAnotherOrLeavesTheWindow(int width, int height)
    {
        StartLevel(3);
        Engine.Input.ScreenSize = new Vector2(width, height);
        Helper.Notification("Not Enough Money.");
        Frame();
        string[] pieces =
        [
            "Current Portrait", "Current Plate", "Next Portrait", "Next Plate", "Track", "CoinManager", "Run Timer", "Level Name", "Toasts",
        ];
        var rects = pieces.Select(name => (name, Rect(name))).Append(("Notification", Rect("Notification", "Notification(Clone)"))).ToArray();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{name} at {r} leaves the {width}x{height} window");
        }

        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                // The slots' track runs between the two portraits by design; the notice and the toasts share their band.
                var meant = (a, b) is ("Current Portrait" or "Next Portrait", "Track") or ("Toasts", "Notification");
                Assert.True(meant || !Overlap(ra, rb), $"{a} at {ra} runs into {b} at {rb} at {width}x{height}");
            }
        }
    }

    private UiRect Rect(params string[] names)
    {
        foreach (var name in names)
        {
            if (Engine.FindByName(name)?.GetComponent<RectTransform>() is { } rect)
            {
                return rect.ScreenRect;
            }
        }

        throw new InvalidOperationException($"No '{names[0]}' on the screen.");
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
