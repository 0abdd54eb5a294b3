using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Lays the game-over card out for what it still offers: while the revive's countdown runs, the count, the bar and
/// REVIVE, with RETRY and HOME in the row below; once it has run out, RETRY moves up into the revive's place, HOME to
/// the middle of the row, and the count and bar go, so no dead number or empty hole is left on the card. A revive
/// winds it back.
/// </summary>
public sealed class GameOverLayout : Component
{
    public GameOver? panel;
    public Label? question;

    /// <summary>The countdown's number and bar, shown only while the revive is on offer.</summary>
    public GameObject[] countdown = [];

    public RectTransform? retry;
    public Vector2 retryInRow;
    public Vector2 retryAlone;
    public Vector2 rowSize;
    public Vector2 aloneSize;

    public RectTransform? home;
    public Vector2 homeInRow;

    private bool laidOutStopped;

    protected override void OnEnabled() => Apply(panel != null && panel.IsStopped);

    protected override void OnFrame()
    {
        var stopped = panel != null && panel.IsStopped;
        if (stopped != laidOutStopped)
        {
            Apply(stopped);
        }
    }

    private void Apply(bool stopped)
    {
        laidOutStopped = stopped;
        foreach (var piece in countdown)
        {
            piece.SetActive(!stopped);
        }

        question?.Text = stopped ? GameOverPanelUi.RetryQuestion : GameOverPanelUi.ReviveQuestion;
        if (retry != null)
        {
            retry.anchoredPosition = stopped ? retryAlone : retryInRow;
            retry.sizeDelta = stopped ? aloneSize : rowSize;
        }

        if (home != null)
        {
            home.anchoredPosition = stopped ? new Vector2(0f, homeInRow.Y) : homeInRow;
        }
    }
}
