using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Lays the game-over card out for what it still offers. While the revive's countdown runs: the count, the bar and
/// REVIVE, with RETRY in the row below, alone in its middle until HOME joins it, when it slides aside. Once the count
/// has run out, the count, the bar and the revive go and the card closes up round RETRY, large under the question,
/// with HOME below it, so no dead number or empty hole is left. A revive winds it back for the next fall. For a player
/// who reduces motion RETRY steps aside at once instead of sliding.
/// </summary>
public sealed class GameOverLayout : Component
{
    /// <summary>How quickly RETRY slides to its new place, per second.</summary>
    public const float Slide = 14f;

    public GameOver? panel;
    public Label? question;
    public RectTransform? card;

    /// <summary>The countdown's number and bar, shown only while the revive is on offer.</summary>
    public GameObject[] countdown = [];

    public RectTransform? retry;
    public RectTransform? home;

    public Vector2 cardCounting;
    public Vector2 cardStopped;
    public Vector2 rowSize;
    public Vector2 bigSize;

    /// <summary>The row under REVIVE: RETRY's place alone and beside HOME, and HOME's.</summary>
    public Vector2 retryAlone;
    public Vector2 retryInRow;
    public Vector2 homeInRow;

    /// <summary>Where RETRY and HOME stand once the count has run out.</summary>
    public Vector2 retryStopped;
    public Vector2 homeStopped;

    private bool laidOutStopped;

    protected override void OnEnabled()
    {
        Apply(panel != null && panel.IsStopped);
        if (retry != null)
        {
            retry.anchoredPosition = RetryGoal();
        }
    }

    protected override void OnFrame()
    {
        var stopped = panel != null && panel.IsStopped;
        if (stopped != laidOutStopped)
        {
            Apply(stopped);
        }

        if (retry != null)
        {
            var k = Context.Settings.ReduceMotion.Value ? 1f : 1f - MathF.Exp(-Slide * Time.UnscaledDeltaTime);
            retry.anchoredPosition = Vector2.Lerp(retry.anchoredPosition, RetryGoal(), k);
        }
    }

    private bool HomeShown => home != null && home.GameObject.ActiveSelf;

    private Vector2 RetryGoal() => laidOutStopped ? retryStopped : HomeShown ? retryInRow : retryAlone;

    private void Apply(bool stopped)
    {
        laidOutStopped = stopped;
        foreach (var piece in countdown)
        {
            piece.SetActive(!stopped);
        }

        question?.Text = stopped ? GameOverPanelUi.RetryQuestion : GameOverPanelUi.ReviveQuestion;
        card?.sizeDelta = stopped ? cardStopped : cardCounting;
        if (retry != null)
        {
            // The jump to the closed-up card is taken at once: the whole card changes with it.
            retry.sizeDelta = stopped ? bigSize : rowSize;
            retry.anchoredPosition = RetryGoal();
        }

        home?.anchoredPosition = stopped ? homeStopped : homeInRow;
    }
}
