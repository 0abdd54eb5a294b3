using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes.Bonus;

namespace Game.Tests.Bonus;

/// <summary>The bonus scene as the game loads it, opened at a chosen level index and balance.</summary>
public abstract class BonusStageFixture : GameFixture
{
    protected BonusManager Manager { get; private set; } = null!;

    protected List<ClientController> Clients { get; private set; } = [];

    /// <summary>How many times the stage's completion listeners have run.</summary>
    protected int Completions { get; private set; }

    protected void Open(int levelIndex, int coins = 0, Action<EngineContext>? beforeLoad = null)
    {
        Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        Prefs.SetInt(PrefsKey.Coins, coins);
        PellbrookContent.Start(Engine);
        BonusScene.Register(Engine.Scenes);
        beforeLoad?.Invoke(Engine);
        Reload(levelIndex);
    }

    /// <summary>Loads the stage again, as the level flow does before the next boss level.</summary>
    protected void Reload(int levelIndex)
    {
        Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        Engine.Scenes.Load(BonusScene.Name);
        Frame();
        Manager = BonusManager.Instance;
        Manager.OnLevelComplete.AddListener(() => Completions++);
        Clients = Engine.FindAll<ClientController>();
    }

    /// <summary>Shoots the client as a projectile does.</summary>
    protected void Kill(int client) => Clients[client].Die();

    protected GameObject Anger => Engine.FindFirst<BossAnimController>()!.Transform.GetLastChild().GameObject;

    protected CameraFollowRotate Camera => Manager.cam!;
}
