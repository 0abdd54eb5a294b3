using Talvik.Engine;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Puts the fight behind its panels by script, at frames the bench chooses, so every run of one seed shows the same
/// screens at the same frames: the game-over panel with an ad card over it, as a fall that takes the revive shows
/// them, and the pause panel. The autopilot is held off meanwhile (it would press the panel's buttons), and the
/// fight goes on where it stood once the panel is gone.
/// </summary>
internal sealed class FightStates(EngineContext context, Autopilot autopilot)
{
    private const string AdUnit = "frame bench";

    /// <summary>At most this many frames are played to let a fall's own panels go before a scripted one goes up.</summary>
    private const int SettleFrames = 1200;

    private readonly GameOver gameOver = context.FindAll<GameOver>(includeInactive: true).FirstOrDefault()
        ?? throw new InvalidOperationException("The fight has no game-over panel.");

    private readonly PausePanel pause = context.FindAll<PausePanel>(includeInactive: true).FirstOrDefault()
        ?? throw new InvalidOperationException("The fight has no pause panel.");

    private HouseAdNetwork Network => PlatformServices.Of(context).Ads as HouseAdNetwork
        ?? throw new InvalidOperationException("The bench shows ad cards through the house network, which this context does not use.");

    /// <summary>True while the fight is played in the open: no panel, no card, nothing holding the game.</summary>
    public bool InPlay => !GamePause.Of(context).IsPaused && !gameOver.GameObject.ActiveSelf
        && GameController.Instance is { Outcome: LevelOutcome.Playing };

    /// <summary>Plays on (unmeasured) until a fall's game-over panel and its card have gone.</summary>
    public void Settle(Func<bool> frame)
    {
        for (var i = 0; i < SettleFrames && !InPlay; i++)
        {
            frame();
        }

        if (!InPlay)
        {
            throw new InvalidOperationException($"The fight stayed behind a panel for {SettleFrames} frames.");
        }
    }

    /// <summary>The game-over panel, and over it an ad card that holds the game, as when the revive plays one.</summary>
    public void ShowGameOver()
    {
        autopilot.Enabled = false;
        gameOver.GameObject.SetActive(true);
        var network = Network;
        var card = network.CreateInterstitial(AdUnit);
        card.Load();
        network.Advance(network.LoadDelay);
        card.Show();
        if (network.Card is null)
        {
            throw new InvalidOperationException("The ad card did not show (the house network found no fill).");
        }
    }

    public void HideGameOver()
    {
        // An interstitial keeps its close control back for a moment; the bench does not wait for it in real time.
        var network = Network;
        if (network.Card is { } card)
        {
            network.Advance(MathF.Max(0f, network.CloseDelay - card.Elapsed));
            if (!card.Close())
            {
                throw new InvalidOperationException("The ad card would not close.");
            }
        }

        gameOver.Reset();
        autopilot.Enabled = true;
    }

    public void Pause()
    {
        autopilot.Enabled = false;
        pause.Pause();
        if (!pause.IsPaused)
        {
            throw new InvalidOperationException("The pause panel did not open.");
        }
    }

    public void Resume()
    {
        pause.Resume();
        autopilot.Enabled = true;
    }
}
