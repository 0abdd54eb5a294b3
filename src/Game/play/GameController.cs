using System.Collections;
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Counts the wave's standing enemies, declares the level won or lost (whichever comes first; the other is then
/// ignored), runs the victory sequence, brings the player back after a revive and reports to analytics.
/// </summary>
public sealed class GameController : Component
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The follow camera's framing of the seated final player.</summary>
    public static readonly Vector3 VictoryOffset = new(0f, 10f, -9f);
    public static readonly Vector3 VictoryOffsetSlowMotion = new(0f, 2.75f, 3.65f);
    public static readonly Vector3 VictoryLookAtOffset = new(0f, 3.3f, 1.7f);

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<GameController> Slot = new();

    public static GameController? Instance => Slot.Current;

    public SceneEvent OnGameOver = new();
    public SceneEvent OnVictory = new();
    public SceneEvent OnReviveComplete = new();

    /// <summary>The victory screen's double-reward button; its reward hides it.</summary>
    public GameObject? doubleRewardButton;

    /// <summary>The player's template, copied by a revive.</summary>
    public GameObject? playerPrefab;

    /// <summary>The living player: found at the first frame, replaced by a revive.</summary>
    [RuntimeOnly]
    public GameObject? player;

    public FinalPlayer? finalPlayer;

    /// <summary>The full-screen fade of the victory.</summary>
    public LegacyAnimation? fadeScreen;

    public CameraFollowRotate? cam;

    private int totalEnemies;
    private bool waveSet;
    private bool sequenceStarted;
    private LevelOutcome outcome;

    public int TotalEnemies
    {
        set
        {
            totalEnemies = value;
            waveSet = true;
        }
    }

    /// <summary>The enemies of the wave still standing.</summary>
    public int StandingEnemies => totalEnemies;

    public LevelOutcome Outcome => outcome;

    /// <summary>True once the level is won: from then on the player takes no hits.</summary>
    public bool HasWon => outcome == LevelOutcome.Won;

    private int LevelNumber => (LevelController.Instance?.currentLevelIndex ?? 0) + 1;

    /// <summary>One enemy of the wave has died; the last one wins the level.</summary>
    public void OnEnemyKilled()
    {
        var before = totalEnemies;
        totalEnemies--;
        if (before == 1)
        {
            Victory();
        }
    }

    /// <summary>Declares the level won, unless it was already decided.</summary>
    public void Victory()
    {
        if (outcome != LevelOutcome.Playing)
        {
            return;
        }

        outcome = LevelOutcome.Won;
        Analytics.Of(Context).LevelCompleted(LevelNumber, 0);
        ShieldPlayer();
        AfterVictory();
    }

    /// <summary>Starts the victory sequence (once) without reporting the win.</summary>
    public void AfterVictory()
    {
        if (sequenceStarted)
        {
            return;
        }

        sequenceStarted = true;
        StartRoutine(VictorySequence());
    }

    /// <summary>Declares the level lost, unless it was already decided: the game-over screen follows.</summary>
    public void GameOver()
    {
        if (outcome != LevelOutcome.Playing)
        {
            return;
        }

        outcome = LevelOutcome.Lost;
        Analytics.Of(Context).LevelFailed(LevelNumber, 0);
        OnGameOver.Invoke();
    }

    /// <summary>
    /// Brings a lost level back: a fresh player where the dead one fell, facing the same way, followed by the camera.
    /// If the last enemy fell while the player was down, the level is won at once.
    /// </summary>
    public void Revive()
    {
        if (outcome != LevelOutcome.Lost)
        {
            return;
        }

        var (position, rotation) = WhereThePlayerFell();
        if (player != null)
        {
            player.SetActive(false);
        }

        player = Instantiate(playerPrefab!, position, rotation);
        player.SetActive(true);
        // Whatever the copy did on its creation, it stands where its predecessor fell.
        player.Transform.SetPositionAndRotation(position, rotation);
        if (cam != null)
        {
            cam.target = player.Transform;
            cam.lookAtPoint = player.Transform;
        }

        outcome = LevelOutcome.Playing;
        OnReviveComplete.Invoke();
        if (waveSet && totalEnemies <= 0)
        {
            Victory();
        }
    }

    protected override void OnCreate() => Slot.Set(Context, this);

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    protected override void OnFirstFrame()
    {
        Analytics.Of(Context).LevelStarted(LevelNumber, 0);
        player = Context.FindWithTag(Tags.Player);
    }

    private (Vector3 Position, Quaternion Rotation) WhereThePlayerFell()
    {
        if (player != null)
        {
            return (player.Transform.Position, player.Transform.Rotation);
        }

        var spawn = LevelController.Instance?.PlayerSpawnPoint();
        return spawn != null ? (spawn.Position, spawn.Rotation) : (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Shots still in the air when the last enemy falls pass through the winner.</summary>
    private void ShieldPlayer()
    {
        if (player == null)
        {
            return;
        }

        foreach (var body in player.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
        }

        foreach (var collider in player.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
    }

    private IEnumerator VictorySequence()
    {
        if (fadeScreen != null)
        {
            fadeScreen.GameObject.SetActive(true);
            fadeScreen.Play();
        }

        yield return new WaitSeconds(FadeSeconds);
        FirstActiveConfetti()?.Enabled = true;
        OnVictory.Invoke();
        if (player != null)
        {
            player.SetActive(false);
        }

        if (finalPlayer != null)
        {
            finalPlayer.GameObject.SetActive(true);
            AimAt(finalPlayer.Transform);
        }

        yield return new WaitSeconds(FadeSeconds);
        if (fadeScreen != null)
        {
            fadeScreen.GameObject.SetActive(false);
        }
    }

    private void AimAt(Transform seated)
    {
        if (cam == null)
        {
            return;
        }

        cam.target = seated;
        cam.lookAtPoint = seated;
        cam.offsetPosition = VictoryOffset;
        cam.offsetPositionSlowMotion = VictoryOffsetSlowMotion;
        cam.lookAtOffset = VictoryLookAtOffset;
        cam.lookAt = true;
        if (Context.Settings.ReduceMotion.Value)
        {
            // Behind the white: the view opens on the seated figure instead of swinging round to it.
            cam.Snap();
        }
    }

    private ConfettiBlast? FirstActiveConfetti()
    {
        foreach (var blast in Context.FindAll<ConfettiBlast>())
        {
            return blast;
        }

        return null;
    }
}
