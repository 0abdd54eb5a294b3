/*
 * Lays out the bonus stage at several window sizes and compares screen rectangles. Each case opens
 * the stage, sets the size, kills every client so that the cleared panel comes up, and then reads
 * the three elements by name through Rect, which throws when one is missing.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Scenes.Bonus;

namespace Game.Tests.Bonus;

/// <summary>The bonus stage's screen at window shapes from square to 9:19.5: the boss's card, the coins and the cleared panel stay whole and apart.</summary>
public sealed class BonusHudLayoutTests : BonusStageFixture
{
    [Theory]
    [InlineData(640, 640)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(720, 1280)]
    [InlineData(1440, 2560)]
    [InlineData(640, 1386)]
    public void TheCardTheCoinsAndTheClearedPanelStayOnScreenAndApart(int width, int height)
    {
        Open(5);
        Engine.Input.ScreenSize = new Vector2(width, height);
        for (var i = 0; i < Clients.Count; i++)
        {
            Kill(i);
        }

        Advance(2f);
        var card = Rect("Boss Card");
        var coins = Rect("CoinManager");
        var panel = Rect("Cleared Panel");
        foreach (var (name, r) in new[] { ("the boss's card", card), ("the coins", coins), ("the cleared panel", panel) })
        {
            // Half a unit of slack absorbs rounding: at width 640 a right edge of 640.5 still
            // passes.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{name} at {r} leaves the {width}x{height} window");
        }

        // A gap along either axis is enough to keep the two apart.
        Assert.True(card.Right <= coins.X || card.Bottom <= coins.Y, $"the boss's card {card} runs into the coins {coins}");
        Assert.True(panel.Y >= MathF.Max(card.Bottom, coins.Bottom), $"the cleared panel {panel} covers the top of the screen");
    }

    private UiRect Rect(string name) =>
        Engine.FindByName(name)?.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"No '{name}' on the screen.");
}
