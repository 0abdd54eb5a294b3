/*
 * Follows a coin balance from the store, through PlayerData and CoinManager, to the label on
 * screen. Wallet seeds the balance, loads the profile, opens a scene with the coin display and
 * keeps its label for the tests to read. The tests then call UpdateCoins and check the stored
 * value, the notifications and the label's count from frame to frame.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Profile;

public sealed class CoinWalletTests : GameFixture
{
    private CoinCounter? label;

    private CoinManager Wallet(int balance, bool removeOnStart = false)
    {
        // The balance must be stored before LoadData reads it into the profile, and both must come
        // before the scene that displays it.
        Prefs.SetInt(PrefsKey.Coins, balance);
        PlayerData.Instance.LoadData();
        UiContent.Register(Engine);
        var wallet = Engine.OpenScene("Shop", scene => CoinUi.Build(UiBuilder.Canvas(scene, "Canvas"), removeOnStart));
        label = wallet.GetComponentInChildren<CoinCounter>(includeInactive: true);
        return wallet;
    }

    /// <summary>
    /// Code 1 adds, -1 subtracts, and 0 or 2 leave the balance alone but still notify. The balance
    /// may go below zero (300 - 500 = -200), while a sum past int.MaxValue stops there instead of
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(250, 1, 100, 350)]
    [InlineData(500, -1, 500, 0)]
    [InlineData(300, -1, 500, -200)]
    [InlineData(300, 0, 100, 300)]
    [InlineData(300, 2, 100, 300)]
    [InlineData(300, 1, -50, 250)]
    [InlineData(int.MaxValue - 10, 1, 100, int.MaxValue)]
    public void EachOperationCodeStoresTheNewBalanceAndNotifiesOnce(int balance, int operation, int coins, int expected)
    {
        var wallet = Wallet(balance);
        // The first frame runs before the listener is added, so a notification raised at scene
        // start is not counted.
        Frame();
        var notified = 0;
        wallet.OnCoinsUpdated.AddListener(() => notified++);
        // Spoils the stored value so that cases with an unchanged balance still prove a write:
        // after the restart, 300 can be there only if UpdateCoins saved it.
        Prefs.SetInt(PrefsKey.Coins, -1);

        CoinManager.Instance.UpdateCoins(operation, coins);

        Assert.Equal(expected, PlayerData.Instance.Coins);
        Assert.Equal(1, notified);
        Restart();
        Assert.Equal(expected, Prefs.GetInt(PrefsKey.Coins, -1));
    }

    [Fact]
    public void TheBoundLabelShowsTheSavedBalanceAtSceneStartThenCountsToEachUpdate()
    {
        Wallet(1234);
        Assert.Equal("0", label!.label!.Text);
        Frame();
        Assert.Equal("1234", label.label.Text);
        var pill = label.pulse!.Transform;
        Assert.Equal(1f, pill.LocalScale.X);

        // 1234 - 1434 = -200, so the count also passes through zero.
        CoinManager.Instance.UpdateCoins(-1, 1434);
        Assert.Equal(-200, label.Target);
        var seen = new List<int>();
        var widest = 0f;
        for (var t = 0f; t < CoinCounter.CountSeconds + 0.1f; t += 1f / 60f)
        {
            Frame();
            seen.Add(int.Parse(label.label.Text, System.Globalization.CultureInfo.InvariantCulture));
            widest = MathF.Max(widest, pill.LocalScale.X);
        }

        // It runs down through the numbers between, never past either end, and lands on the balance.
        Assert.Equal(-200, seen[^1]);
        Assert.Contains(seen, v => v is > -200 and < 1234);
        // A list equal to its own descending sort never rises, and as -200 comes last, no frame
        // shows less than that.
        Assert.Equal(seen.OrderByDescending(v => v), seen);
        Assert.InRange(widest, 1.08f, PillPulse.PulseScale + 0.001f);
        Assert.Equal(1f, pill.LocalScale.X, 3);
    }

    [Fact]
    public void RemoveOnStartDropsRunTimeListenersButKeepsTheBoundLabel()
    {
        var wallet = Wallet(10, removeOnStart: true);
        var runtime = 0;
        wallet.OnCoinsUpdated.AddListener(() => runtime++);
        Frame();
        Assert.Equal(1, runtime);
        // The run-time listener heard the one notification of the first frame and was then
        // dropped, so its count stays at 1, while the label bound during the scene build still
        // counts to 15.
        wallet.UpdateCoins(1, 5);
        Assert.Equal(1, runtime);
        Advance(CoinCounter.CountSeconds + 0.1f);
        Assert.Equal("15", label!.label!.Text);
    }
}
