using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The pause of a level: the pause keys (Esc and P unless rebound), a pad's Start (or the pause button) stop the
/// game's time and sounds behind a panel with resume, restart, settings and home. They close whatever is on top
/// first: the settings panel, then the pause itself. Esc and the pad's B are back whatever the pause keys are: they
/// close the same way, but open the pause only when Esc is a pause key (the pad's B never does). While the fight is
/// over (the victory or game-over screen is up) there is nothing to pause.
/// </summary>
public sealed class PausePanel : Component
{
    public const string HoldReason = "pause";

    /// <summary>The panel with the four buttons.</summary>
    public GameObject? panel;

    /// <summary>The settings panel, opened from here and closed by Esc before the pause.</summary>
    public GameObject? settingsPanel;

    /// <summary>The controls screen, opened from the settings; it closes itself.</summary>
    public KeyBindingsPanel? controlsPanel;

    /// <summary>The buttons that open the pause, hidden while it is open.</summary>
    public GameObject? pauseButton;

    public bool IsPaused => GamePause.Of(Context).IsHeldBy(HoldReason);

    public bool IsSettingsOpen => settingsPanel != null && settingsPanel.ActiveSelf;

    public void Pause()
    {
        if (!CanPause())
        {
            return;
        }

        GamePause.Of(Context).Hold(HoldReason, true);
        panel?.SetActive(true);
        pauseButton?.SetActive(false);
    }

    public void Resume()
    {
        settingsPanel?.SetActive(false);
        panel?.SetActive(false);
        pauseButton?.SetActive(true);
        GamePause.Of(Context).Hold(HoldReason, false);
    }

    public void OpenSettings()
    {
        settingsPanel?.SetActive(true);
        panel?.SetActive(false);
    }

    /// <summary>Back from the settings: to the pause panel when the game is paused.</summary>
    public void CloseSettings()
    {
        settingsPanel?.SetActive(false);
        if (IsPaused)
        {
            panel?.SetActive(true);
        }
    }

    /// <summary>The level again from its start, through the interstitial.</summary>
    public void Restart()
    {
        Resume();
        AdManager.Instance.interstitialAds?.ShowInterstitial(InterstitialAdType.Restart);
    }

    /// <summary>Back to the menu, through the interstitial.</summary>
    public void Home()
    {
        Resume();
        AdManager.Instance.interstitialAds?.ShowInterstitial(InterstitialAdType.Home);
    }

    protected override void OnCreate() => panel?.SetActive(false);

    protected override void OnFrame()
    {
        // The controls screen reads its own keys: Esc there cancels a key being set, or goes back to the settings.
        if (controlsPanel != null && controlsPanel.IsOpen)
        {
            return;
        }

        var toggle = Input.WasPressed(KeyAction.Pause) || Input.WasGamepadButtonPressed(GamepadButton.Start);
        var back = Input.WasBackPressed;
        if (!toggle && !back)
        {
            return;
        }

        // An ad card on screen keeps the keys to itself.
        if (GamePause.Of(Context).IsHeldBy(HouseAdOverlay.HoldReason))
        {
            return;
        }

        if (IsSettingsOpen)
        {
            CloseSettings();
        }
        else if (IsPaused)
        {
            Resume();
        }
        else if (toggle)
        {
            Pause();
        }
    }

    protected override void OnDestroyed() => GamePause.Of(Context).Hold(HoldReason, false);

    private bool CanPause()
    {
        if (IsPaused || GamePause.Of(Context).IsPaused)
        {
            return false;
        }

        var game = GameController.Instance;
        return game == null || game.Outcome == LevelOutcome.Playing;
    }
}
