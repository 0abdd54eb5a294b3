using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Who is holding the game still: the pause panel, an ad card on screen. While anyone holds it the game's time stands
/// and its sounds wait; the player's mute is one more reason for silence and survives every pause and resume.
/// </summary>
public sealed class GamePause : EngineSubsystem
{
    private readonly HashSet<string> holds = [];
    private bool muted;

    public bool IsPaused => holds.Count > 0;

    /// <summary>The player's sound setting: true while all sound is off.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Apply();
        }
    }

    public static GamePause Of(EngineContext context) => context.Subsystem<GamePause>();

    /// <summary>Holds the game (or lets go) for <paramref name="reason"/>; holds of different reasons stack.</summary>
    public void Hold(string reason, bool hold)
    {
        if (hold ? holds.Add(reason) : holds.Remove(reason))
        {
            Apply();
        }
    }

    public bool IsHeldBy(string reason) => holds.Contains(reason);

    /// <summary>A new scene starts running: a pause panel's hold went with the scene that showed it.</summary>
    protected override void SceneChanged(Scene scene) => Hold(PausePanel.HoldReason, false);

    private void Apply()
    {
        Context.Time.TimeScale = IsPaused ? 0f : 1f;
        Context.Subsystem<AudioSystem>().Paused = muted || IsPaused;
    }
}
