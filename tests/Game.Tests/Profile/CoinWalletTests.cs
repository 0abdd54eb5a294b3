using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Profile;

public sealed class CoinWalletTests : GameFixture
{
    private Coins? label;

    private CoinManager Wallet(int balance, bool removeOnStart = false)
    {
        Prefs.SetInt(PrefsKey.Coins, balance);
        PlayerData.Instance.LoadData();
        UiContent.Register(Engine);
        var wallet = Engine.OpenScene("Shop", scene => CoinUi.Build(UiBuilder.Canvas(scene, "Canvas"), removeOnStart));
        label = wallet.GetComponentInChildren<Coins>(includeInactive: true);
        return wallet;
    }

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
        Frame();
        var notified = 0;
        wallet.OnCoinsUpdated.AddListener(() => notified++);
        Prefs.SetInt(PrefsKey.Coins, -1);

        CoinManager.Instance.UpdateCoins(operation, coins);

        Assert.Equal(expected, PlayerData.Instance.Coins);
        Assert.Equal(1, notified);
        Restart();
        Assert.Equal(expected, Prefs.GetInt(PrefsKey.Coins, -1));
    }

    [Fact]
    public void TheBoundLabelShowsTheSavedBalanceAtSceneStartAndEveryUpdate()
    {
        Wallet(1234);
        Assert.Equal("0", label!.coinsText!.Text);
        Frame();
        Assert.Equal("1234", label.coinsText.Text);
        CoinManager.Instance.UpdateCoins(-1, 1434);
        Assert.Equal("-200", label.coinsText.Text);
    }

    [Fact]
    public void RemoveOnStartDropsRunTimeListenersButKeepsTheBoundLabel()
    {
        var wallet = Wallet(10, removeOnStart: true);
        var runtime = 0;
        wallet.OnCoinsUpdated.AddListener(() => runtime++);
        Frame();
        Assert.Equal(1, runtime);
        wallet.UpdateCoins(1, 5);
        Assert.Equal(1, runtime);
        Assert.Equal("15", label!.coinsText!.Text);
    }
}
