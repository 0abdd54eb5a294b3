using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Runs the bonus stage: counts the falling clients, pays 100 coins for each a moment after it falls while the coin
/// label counts up, angers the boss at the third, and once the fifth is down swings the camera to the boss, who
/// shouts every two seconds while the stage's completion listeners run. The stage ends when the player continues.
/// </summary>
public sealed class BonusManager : Component
{
    public const int ClientsPerStage = 5;
    public const int CoinsPerClient = 100;

    /// <summary>How long after a client falls its coins arrive, and after the last one the boss takes the stage.</summary>
    public const float PayoutDelay = 1.5f;

    public const float CountUpSeconds = 0.5f;
    public const float ShoutSeconds = 2f;
    public const int EndPositionDamping = 3;

    /// <summary>Standing clients at which the boss loses its temper: the third has just fallen.</summary>
    private const int AngryAt = 2;

    // Kept by the engine, not the process: two engines side by side each have their own listeners.
    private static readonly ContextSlot<IntNotification> BonusSceneLoaded = new();

    /// <summary>Raised at the bonus scene's first frame; actors switch their kick off.</summary>
    public static IntNotification OnBonusSceneLoaded => BonusSceneLoaded.GetOrMake(EngineContext.Current, static () => new IntNotification());

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<BonusManager> Slot = new();

    public CameraFollowRotate? cam;
    public Label? coinText;
    public Image? bossImage;

    /// <summary>Run with every shout of the boss once the stage is over.</summary>
    public SceneEvent OnLevelComplete = new();

    [RuntimeOnly]
    public int totalClients = ClientsPerStage;

    private int shownCoins = int.MinValue;

    /// <summary>The scene's manager, found on demand.</summary>
    public static BonusManager Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<BonusManager>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>Clients still standing.</summary>
    public int TotalClients => totalClients;

    /// <summary>Called by a client as it falls.</summary>
    public void OnClientKilled()
    {
        Schedule(nameof(GrantMoney), PayoutDelay);
        totalClients--;
        if (totalClients == 0)
        {
            Schedule(nameof(GameOver), PayoutDelay);
            return;
        }

        if (totalClients == AngryAt)
        {
            FindFirst<BossAnimController>()?.OnBecameAngry();
        }
    }

    /// <summary>Runs only as a call scheduled by name: one client's coins, counted up on the label.</summary>
    public void GrantMoney()
    {
        var before = PlayerData.Instance.Coins;
        Tweener.Value(GameObject, before, (float)before + CoinsPerClient, CountUpSeconds, nameof(OnCoinsUpdated));
        CoinManager.Instance.UpdateCoins(1, CoinsPerClient);
    }

    /// <summary>
    /// Leaves the stage for the level it came before. The saved level index already points at that level, so nothing
    /// is written here; the scene loader opens the game scene.
    /// </summary>
    public void SetAndLoadNextLevel()
    {
        var loader = LevelManager.Instance;
        if (loader == null)
        {
            Log.Warning("The bonus stage has no scene loader to go on with.");
            return;
        }

        if (!Context.Scenes.IsRegistered(SceneNames.GameScene))
        {
            // A build without the game scene (the stage opened on its own) stays here rather than stop.
            Log.Warning($"There is no scene '{SceneNames.GameScene}' in this build to go on to.");
            return;
        }

        loader.LoadGameScene();
    }

    /// <summary>The voice the boss of <paramref name="bossIndex"/> shouts with: the figure's own, except that boss 0, which no boss level brings, stays silent.</summary>
    public static VoiceKind VoiceOf(int bossIndex) => bossIndex == 0 ? VoiceKind.None : Voices.Of(bossIndex);

    /// <summary>What the coin label shows for a count-up value: the whole coins below it, with no separators.</summary>
    public static int ShownCoins(float value) => (int)Math.Clamp(MathF.Truncate(value), int.MinValue, (double)int.MaxValue);

    protected override void OnCreate()
    {
        if (Slot.Get(Context) == null)
        {
            Slot.Set(Context, this);
        }

        totalClients = ClientsPerStage;
        var portraits = PlayerData.Instance.characterSprites;
        var boss = PlayerData.FindNextBossIndex();
        if (bossImage != null && boss < portraits.Count)
        {
            bossImage.Sprite = portraits[boss];
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    protected override void OnFirstFrame() => OnBonusSceneLoaded.Raise(0);

    /// <summary>The count-up's callback, once a frame with the current value.</summary>
    private void OnCoinsUpdated(float newValue)
    {
        var shown = ShownCoins(newValue);
        // The label only changes when the whole number does, so a count-up builds no text it has shown already.
        if (shown == shownCoins)
        {
            return;
        }

        shownCoins = shown;
        coinText!.SetNumber(shown);
    }

    /// <summary>Runs only as a call scheduled by name, 1.5 s after the last client fell: the camera turns to the boss.</summary>
    private void GameOver()
    {
        var boss = FindFirst<BossAnimController>()!.Transform;
        cam!.positionDamping = EndPositionDamping;
        cam.offsetPositionSpace = Space.World;
        cam.target = boss;
        cam.lookAtPoint = boss;
        cam.lookAt = true;
        ScheduleRepeating(nameof(AngrySound), 0f, ShoutSeconds);
    }

    /// <summary>Runs only as a repeating call scheduled by name: the boss shouts, and the completion listeners run.</summary>
    private void AngrySound()
    {
        Voices.Speak(VoiceOf(PlayerData.FindNextBossIndex()), AudioManager.SoundType.Angry, speaker: null);
        OnLevelComplete.Invoke();
    }
}
