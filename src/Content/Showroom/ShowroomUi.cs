/*
 * Builds the screen on one canvas and puts a controllable figure into the room. The canvas comes
 * first because the widgets are attached to it, and the walker comes last with a stick zone of its
 * own. The buttons hold no state: when pressed, they go through the shared coin, alert and player
 * objects, which must exist by then.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// The showroom's screen: the coin pill, the progress strip, a panel of buttons that exercise the wallet, the
/// toasts and the notification, and the stick that walks the player's figure round the room.
/// </summary>
public static class ShowroomUi
{
    public const int CoinsPerPress = 100;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        CoinUi.Build(canvas);
        var progress = ProgressStripUi.Build(canvas);
        // Has to sit on the strip's own object, since ShowroomProgress looks for LevelProgress
        // there and quietly does nothing if it finds none.
        progress.GameObject.AddComponent<ShowroomProgress>();
        ToastUi.BuildManager(scene);
        AddPanel(canvas);
        AddWalker(scene, canvas);
    }

    private static void AddPanel(GameObject canvas)
    {
        var panel = UiBuilder.Panel(canvas, "Showroom Panel", new Color(0.11f, 0.12f, 0.18f, 0.78f));
        UiBuilder.RectOf(panel).Anchor(new Vector2(0f, 1f), new Vector2(330f, 290f), new Vector2(24f, -24f), new Vector2(0f, 1f));
        panel.raycastTarget = true;

        // Rows are stacked by hand from offset and height: the title ends at 64, the hint at 92,
        // and the buttons at 178 and 266 of the panel's 290. Another row needs a taller panel.
        var title = UiBuilder.Text(panel.GameObject, "Title", "<b>SHOWROOM</b>", 34f, UiTheme.Paper);
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(300f, 50f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        var hint = UiBuilder.Text(panel.GameObject, "Hint", "Drag the stick or use the arrow keys", 20f, new Color(1f, 1f, 1f, 0.75f));
        UiBuilder.RectOf(hint).Anchor(new Vector2(0.5f, 0f), new Vector2(300f, 30f), new Vector2(0f, 62f), new Vector2(0.5f, 0f));

        var add = UiBuilder.Button(panel.GameObject, "Add Coins", $"+{CoinsPerPress} COINS", UiTheme.Mint, () =>
        {
            CoinManager.Instance.UpdateCoins(1, CoinsPerPress);
            AlertManager.Instance.Alert("New Item Unlocked");
        });
        UiBuilder.RectOf(add).Anchor(new Vector2(0.5f, 0f), new Vector2(280f, 74f), new Vector2(0f, 104f), new Vector2(0.5f, 0f));

        // The first argument of UpdateCoins gives the direction and the second the amount. A
        // balance of exactly 500 can be spent, while 499 brings the notice. The 500 in the label,
        // the test and the charge must change together.
        var notify = UiBuilder.Button(panel.GameObject, "Notify", "SPEND 500", UiTheme.Coral, () =>
        {
            if (PlayerData.Instance.Coins >= 500)
            {
                CoinManager.Instance.UpdateCoins(-1, 500);
            }
            else
            {
                Helper.Notification("Not Enough Money.");
            }
        });
        UiBuilder.RectOf(notify).Anchor(new Vector2(0.5f, 0f), new Vector2(280f, 74f), new Vector2(0f, 192f), new Vector2(0.5f, 0f));
    }

    private static void AddWalker(Scene scene, GameObject canvas)
    {
        var zone = UiBuilder.Node(canvas, "Stick Zone");
        UiBuilder.RectOf(zone).Stretch(new Vector2(0.3f, 0.45f), Vector2.One);
        var stick = zone.AddComponent<Joystick>();

        // Missing player data counts as post 0, and an index beyond the table falls back to the
        // last post. The table must not be empty, as Clamp throws when its upper bound is below
        // its lower one.
        var post = Math.Clamp(PlayerData.Instance?.CharacterIndex ?? 0, 0, CharacterCatalog.Posts.Length - 1);
        var figure = CharacterFactory.Build(scene, CharacterCatalog.Posts[post], CharacterAnimators.ForGun(0));
        figure.Name = "Player Figure";
        figure.Transform.Position = new Vector3(4f, 0f, -3.2f);
        figure.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var walker = figure.AddComponent<StickWalker>();
        walker.stick = stick;
        // Inactive children are searched too. If no animator is found, StickWalker still moves the
        // figure, only without animation.
        walker.animator = figure.GetComponentInChildren<Animator>(includeInactive: true);
    }
}
