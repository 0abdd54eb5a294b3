using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The game-over panel: a shade over the fight and a card with the countdown, REVIVE while it runs, and RETRY and
/// HOME side by side below. When the count runs out the revive goes and the card closes up round RETRY, so the way
/// back into the fight is always the big button in the middle.
/// </summary>
public static class GameOverPanelUi
{
    public const string RetryButtonObject = "Retry Button";
    public const string ReviveButtonObject = "Revive Button";
    public const string HomeButtonObject = "Home Button";

    public const string ReviveQuestion = "Back on your feet?";
    public const string RetryQuestion = "Take the floor again?";

    private static readonly Vector2 CardSize = new(600f, 560f);
    private static readonly Vector2 StoppedCardSize = new(600f, 430f);
    private static readonly Vector2 BigSize = new(400f, 104f);
    private static readonly Vector2 BigPlace = new(0f, 346f);
    private static readonly Vector2 RowSize = new(250f, 80f);
    private static readonly Vector2 RetryAlone = new(0f, 462f);
    private static readonly Vector2 RetryInRow = new(-134f, 462f);
    private static readonly Vector2 HomeInRow = new(134f, 462f);
    private static readonly Vector2 RetryStopped = new(0f, 176f);
    private static readonly Vector2 HomeStopped = new(0f, 304f);

    /// <summary>Builds the panel, hidden, under <paramref name="canvas"/>.</summary>
    public static GameOver Build(GameObject canvas, LevelButtons buttons)
    {
        // The shade takes every press, so the stick underneath stays still while the panel is up.
        var shade = UiBuilder.Panel(canvas, GameHud.GameOverPanelObject, new Color(0.05f, 0.06f, 0.12f, 0.6f), 0f);
        shade.raycastTarget = true;
        UiBuilder.RectOf(shade).Fill();
        var card = UiBuilder.Panel(shade.GameObject, "Card", new Color(0.13f, 0.15f, 0.24f, 0.96f), 36f);
        UiBuilder.RectOf(card).Anchor(new Vector2(0.5f, 0.5f), CardSize, pivotPoint: new Vector2(0.5f, 0.5f));

        var title = UiBuilder.Text(card.GameObject, "Title", "GAME OVER", UiTheme.TitleSize, UiTheme.Coral);
        title.shadowOffset = 3f;
        Top(title, new Vector2(540f, 84f), new Vector2(0f, 26f));
        var ask = UiBuilder.Text(card.GameObject, "Question", ReviveQuestion, UiTheme.BodySize, new Color(1f, 1f, 1f, 0.8f));
        ask.bold = false;
        Top(ask, new Vector2(540f, 44f), new Vector2(0f, 112f));

        var count = UiBuilder.Text(card.GameObject, "Countdown", "5", 110f, UiTheme.Paper);
        count.shadowOffset = 4f;
        Top(count, new Vector2(200f, 120f), new Vector2(0f, 160f));
        var bar = UiBuilder.Bar(card.GameObject, "Countdown Bar", UiTheme.Track, UiTheme.Sun);
        bar.MinValue = 0f;
        Top(bar, new Vector2(460f, 36f), new Vector2(0f, 292f));

        var revive = UiBuilder.Button(card.GameObject, ReviveButtonObject, "REVIVE", UiTheme.Mint, buttons.Revive);
        Top(revive, BigSize, BigPlace);
        var retry = UiBuilder.Button(card.GameObject, RetryButtonObject, "RETRY", UiTheme.Sun, buttons.Retry);
        Top(retry, RowSize, RetryAlone);
        var home = UiBuilder.Button(card.GameObject, HomeButtonObject, "HOME", UiTheme.Sky, buttons.Home);
        Top(home, RowSize, HomeInRow);
        home.GameObject.SetActive(false);

        shade.GameObject.AddComponent<FocusScope>().first = revive;
        var panel = shade.GameObject.AddComponent<GameOver>();
        panel.countDownText = count;
        panel.countDownSlider = bar;
        panel.reviveButton = revive;
        panel.homeButton = home;

        var layout = shade.GameObject.AddComponent<GameOverLayout>();
        layout.panel = panel;
        layout.question = ask;
        layout.card = UiBuilder.RectOf(card);
        layout.countdown = [count.GameObject, bar.GameObject];
        layout.retry = UiBuilder.RectOf(retry);
        layout.home = UiBuilder.RectOf(home);
        layout.cardCounting = CardSize;
        layout.cardStopped = StoppedCardSize;
        layout.rowSize = RowSize;
        layout.bigSize = BigSize;
        layout.retryAlone = RetryAlone;
        layout.retryInRow = RetryInRow;
        layout.homeInRow = HomeInRow;
        layout.retryStopped = RetryStopped;
        layout.homeStopped = HomeStopped;
        shade.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>Places a piece of the card by its top centre, <paramref name="place"/> down from the card's top.</summary>
    private static void Top(Component piece, Vector2 size, Vector2 place) =>
        UiBuilder.RectOf(piece).Anchor(new Vector2(0.5f, 0f), size, place, new Vector2(0.5f, 0f));
}
