using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Showroom;
using Tests.Shared;

namespace Game.Tests.Content.Showroom;

public sealed class ShowroomTests : GameFixture
{
    private StickWalker Open()
    {
        Engine.OpenContentScene(ShowroomScene.Name);
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        Advance(0.2f);
        return Engine.FindFirst<StickWalker>()!;
    }

    [Fact]
    public void DraggingTheStickWalksTheFigureAndLettingGoCounts()
    {
        var walker = Open();
        var start = walker.Transform.Position;

        Engine.Input.SetMouse(new Vector2(900, 500), left: true);
        Frame();
        Engine.Input.SetMouse(new Vector2(1000, 500), left: true);
        Advance(1f);
        Engine.Input.SetMouse(new Vector2(1000, 500), left: false);
        Frame();

        Assert.True(walker.Transform.Position.X > start.X + 1f, $"moved from {start} to {walker.Transform.Position}");
        Assert.Equal(start.Z, walker.Transform.Position.Z, 1);
        Assert.Equal(1, walker.releases);
    }

    [Fact]
    public void TheCoinButtonPaysThroughTheWalletAndTheSpendButtonSaysWhenShort()
    {
        Open();
        var canvas = Engine.FindByName("Canvas")!;
        var add = canvas.Transform.FindDeep("Add Coins")!.GetComponent<Talvik.Engine.Button>()!;
        var spend = canvas.Transform.FindDeep("Notify")!.GetComponent<Talvik.Engine.Button>()!;

        add.OnClick.Invoke();
        Assert.Equal(ShowroomUi.CoinsPerPress, PlayerData.Instance.Coins);
        Assert.Equal(ShowroomUi.CoinsPerPress, Prefs.GetInt(PrefsKey.Coins));

        var before = canvas.Transform.ChildCount;
        spend.OnClick.Invoke();
        Assert.Equal(before + 1, canvas.Transform.ChildCount);
        Assert.Equal(ShowroomUi.CoinsPerPress, PlayerData.Instance.Coins);
    }
}
