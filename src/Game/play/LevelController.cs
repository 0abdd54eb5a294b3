using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Chooses the level's floor from the saved level index, labels it, fills the progress strip, asks for the wave,
/// hands out the floor's points, promotes the player on a won boss level and moves on to the next level.
/// </summary>
public sealed class LevelController : Component
{
    public const string PromotionString =
        "<color=#ffffff>Congratulations!\nYou have been promoted to\n</color><color=#FFFF00><b>{0}</b></color>";

    public const string BossFightLabel = "BOSS FIGHT";

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<LevelController> Slot = new();

    public static LevelController? Instance => Slot.Current;

    /// <summary>The saved level index of the level being played (0-based).</summary>
    [RuntimeOnly]
    public int currentLevelIndex;

    public LevelProgress? levelProgress;

    /// <summary>The floors; at least seven.</summary>
    public Level[] levels = [];

    public Label? levelName;

    /// <summary>The promotion banner's text; its parent is the banner, hidden until a promotion.</summary>
    public Label? promotionText;

    private Level? currentLevel;
    private int chosenForIndex = -1;
    private int chosenFloor;
    private bool promotionDone;
    private bool nextLevelRequested;

    public Level? CurrentLevel => currentLevel;

    /// <summary>Whether this level's win promoted the player.</summary>
    public bool Promoted { get; private set; }

    public Transform? PlayerSpawnPoint() => currentLevel?.playerSpawnPoint;

    /// <summary>A patrol point drawn uniformly.</summary>
    public Transform GetRandomPoint()
    {
        var points = currentLevel!.patrolPoints;
        return points[Random.Range(0, points.Length)];
    }

    /// <summary><paramref name="enemiesCount"/> of the floor's enemy spawn points, all different, in the order drawn.</summary>
    public Transform[] GetUniqueRandomPoints(int enemiesCount)
    {
        var spawns = currentLevel!.enemySpawnPoints;
        var indices = Helper.GetRandomInts(enemiesCount, spawns.Length);
        var points = new Transform[indices.Length];
        for (var k = 0; k < indices.Length; k++)
        {
            points[k] = spawns[indices[k]];
        }

        return points;
    }

    /// <summary>
    /// The floor the saved level index plays on, drawn once: the scene may ask before it opens, to make the floor
    /// behind the loading screen, and the level then plays on that same floor. Should the saved index have changed
    /// since, the floor is drawn again for the new one.
    /// </summary>
    public Level ChooseLevel()
    {
        var index = SavedLevelIndex();
        if (chosenForIndex != index)
        {
            chosenForIndex = index;
            chosenFloor = Helper.FindLevelObject(index);
        }

        return levels[chosenFloor];
    }

    /// <summary>
    /// The promotion of a won boss level: the post this boss level leads to, the banner, the figure's change and the
    /// next gun. It runs once per scene, and a boss level won again after the promotion was saved (the player left
    /// before going on) promotes nobody: the post is the one the boss level leads to, not one more than now.
    /// </summary>
    public void Promotion()
    {
        if (promotionDone)
        {
            return;
        }

        promotionDone = true;
        var post = Ladder.PostAfterWinning(currentLevelIndex);
        var profile = PlayerData.Instance;
        if (post < 0 || profile.CharacterIndex >= post || post >= PlayerData.positions.Count)
        {
            return;
        }

        Promoted = true;
        promotionText!.Transform.Parent!.GameObject.SetActive(true);
        // The new post, its gun and the gun's selection are one save.
        using var promotion = PlayerData.SaveTogether();
        profile.CharacterIndex = post;
        promotionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, PromotionString, PlayerData.positions[post]);
        if (GameController.Instance?.finalPlayer is { } finalPlayer && finalPlayer != null)
        {
            finalPlayer.isPromoted = true;
        }

        if (levelProgress != null)
        {
            levelProgress.GameObject.SetActive(false);
        }

        profile.UnlockGun();
        if (Ladder.RaisesGun(currentLevelIndex))
        {
            profile.GunIndex = Math.Min(profile.GunIndex + 1, Math.Max(0, profile.allGuns.Count - 1));
        }
    }

    /// <summary>
    /// Saves the next level index and loads the bonus stage before a boss level, or this scene again. Only the first
    /// call of a scene counts: a second press, or an ad that closes at once, must not skip a level.
    /// </summary>
    public void SetAndLoadNextLevel()
    {
        if (nextLevelRequested)
        {
            return;
        }

        nextLevelRequested = true;
        currentLevelIndex++;
        Prefs.SetInt(PrefsKey.LevelIndex, currentLevelIndex);
        Prefs.Flush();
        if (Ladder.IsBossLevel(currentLevelIndex))
        {
            LevelManager.Instance.LoadBonusScene();
        }
        else
        {
            LevelManager.Instance.RestartLevel();
        }
    }

    protected override void OnCreate()
    {
        Slot.Set(Context, this);
        currentLevelIndex = SavedLevelIndex();
        currentLevel = ChooseLevel();
        currentLevel.levelObject!.SetActive(true);
        levelName!.Text = Ladder.IsBossLevel(currentLevelIndex) ? BossFightLabel : currentLevel.levelName;
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    protected override void OnFirstFrame()
    {
        ShowProgress();
        WaveController.Instance!.LoadWave(currentLevelIndex);
    }

    // An edited save can hold a negative index; the ladder starts at 0.
    private int SavedLevelIndex() => Math.Max(0, Prefs.GetInt(PrefsKey.LevelIndex, 0));

    /// <summary>Fills the strip for the stretch of the ladder this level lies in, while there is one.</summary>
    private void ShowProgress()
    {
        if (levelProgress != null)
        {
            levelProgress.ShowStretch(currentLevelIndex, WaveController.Instance!.waves.Length);
        }
    }
}
