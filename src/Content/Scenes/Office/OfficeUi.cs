using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Scenes.Menu;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// The office's screen: back to the menu and the coins on top; along the bottom a panel of category cards, a page at
/// a time, each with the buttons of its three pieces; above it the offer of the piece being tried out; and behind
/// everything a stick that turns the view when the room is dragged.
/// </summary>
public static class OfficeUi
{
    public static readonly Color Owned = UiTheme.Mint;
    public static readonly Color ForSale = Color.FromRgba8(92, 104, 136);

    /// <summary>Builds the screen and returns the offer panel (hidden).</summary>
    public static GameObject Build(Scene scene, IReadOnlyList<OfficeProps> objects, OfficeCam camera)
    {
        var canvas = UiBuilder.Canvas(scene, Helper.CanvasName);
        // Made for 16:9 and 9:16: on a square or 4:3 window the layout keeps its room and gains margin.
        canvas.GetComponent<Canvas>()!.fitWithin = true;
        var zone = UiBuilder.Node(canvas, "Turn Zone");
        UiBuilder.RectOf(zone).Fill();
        var stick = zone.AddComponent<Joystick>();
        stick.hideWhenIdle = true;
        camera.joystick = stick;

        var back = UiBuilder.Button(canvas, "Back Button", "BACK", UiTheme.Coral, () => LevelManager.Instance.LoadMenuScene());
        UiBuilder.RectOf(back).Anchor(Vector2.Zero, new Vector2(190f, 84f), new Vector2(24f, 24f));
        AddTitle(canvas);
        CoinUi.Build(canvas, backing: CoinUi.SolidBacking, width: WatchAdUi.Size.X);
        WatchAdUi.Build(canvas);

        // Left and Right keep turning the room; Tab, Up and Down go through the buttons.
        canvas.AddComponent<FocusScope>().horizontalKeys = false;
        var picker = canvas.AddComponent<PropPicker>();
        AddPanel(canvas, objects, picker);
        var offer = AddOffer(canvas, picker);
        ToastUi.BuildManager(scene);
        LoadingScreenUi.Build(scene);
        return offer;
    }

    /// <summary>The title on a dark plate of its own: the lit ceiling and its light panels run right behind it.</summary>
    private static void AddTitle(GameObject canvas)
    {
        var plate = UiBuilder.Panel(canvas, "Title Plate", CoinUi.SolidBacking, 35f);
        plate.raycastTarget = false;
        var rect = UiBuilder.RectOf(plate).Anchor(new Vector2(0.5f, 0f), new Vector2(340f, 70f), new Vector2(0f, 120f), new Vector2(0.5f, 0f));
        plate.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(0f, 24f);
        var title = UiBuilder.Text(plate.GameObject, "Title", "<b>MY OFFICE</b>", 46f, UiTheme.Paper);
        title.shadowOffset = 3f;
        UiBuilder.RectOf(title).Fill(8f);
    }

    private static void AddPanel(GameObject canvas, IReadOnlyList<OfficeProps> objects, PropPicker picker)
    {
        var panel = UiBuilder.Panel(canvas, "Prop Panel", new Color(0.11f, 0.13f, 0.2f, 0.82f));
        var rect = UiBuilder.RectOf(panel).Anchor(new Vector2(0.5f, 1f), new Vector2(700f, 210f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        panel.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(new Vector2(0.5f, 1f), new Vector2(1240f, 200f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));

        var cards = UiBuilder.Node(panel.GameObject, "Cards");
        UiBuilder.RectOf(cards).Stretch(Vector2.Zero, Vector2.One, new Vector2(70f, 8f), new Vector2(70f, 8f));
        var grid = cards.AddComponent<PagedGrid>();
        (grid.columns, grid.rows, grid.portraitColumns, grid.portraitRows) = (5, 1, 2, 1);
        grid.cellSize = new Vector2(212f, 184f);
        grid.spacing = new Vector2(10f, 10f);

        for (var c = 0; c < OfficeCatalog.All.Length; c++)
        {
            picker.buttons.Add(Card(cards, OfficeCatalog.All[c], objects[c], picker));
        }

        var pill = UiBuilder.Panel(panel.GameObject, "Page Pill", new Color(0.11f, 0.13f, 0.2f, 0.82f), 14f);
        pill.raycastTarget = false;
        UiBuilder.RectOf(pill).Anchor(new Vector2(0.5f, 0f), new Vector2(110f, 32f), new Vector2(0f, -34f), new Vector2(0.5f, 0f));
        var pageLabel = UiBuilder.Text(pill.GameObject, "Page", "1 / 1", 22f, UiTheme.Paper);
        UiBuilder.RectOf(pageLabel).Fill(3f);
        grid.OnPageChanged.Bind(() => pageLabel.Text = $"{grid.Page + 1} / {grid.PageCount}");
        var previous = UiBuilder.Button(panel.GameObject, "Previous Page", "<", UiTheme.Sky, grid.PreviousPage);
        UiBuilder.RectOf(previous).Anchor(new Vector2(0f, 0.5f), new Vector2(56f, 120f), new Vector2(8f, 0f), new Vector2(0f, 0.5f));
        var next = UiBuilder.Button(panel.GameObject, "Next Page", ">", UiTheme.Sky, grid.NextPage);
        UiBuilder.RectOf(next).Anchor(new Vector2(1f, 0.5f), new Vector2(56f, 120f), new Vector2(-8f, 0f), new Vector2(1f, 0.5f));
    }

    /// <summary>A category's card: its title over the buttons of its pieces.</summary>
    private static List<PropButton> Card(GameObject cards, OfficeCategory category, OfficeProps objects, PropPicker picker)
    {
        var card = UiBuilder.Panel(cards, category.Category.ToString(), new Color(1f, 1f, 1f, 0.1f), 18f);
        card.raycastTarget = false;
        var heading = UiBuilder.Text(card.GameObject, "Heading", category.Title, 24f, UiTheme.Paper);
        UiBuilder.RectOf(heading).Anchor(new Vector2(0.5f, 0f), new Vector2(200f, 32f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        var row = UiBuilder.Node(card.GameObject, "Pieces");
        UiBuilder.RectOf(row).Stretch(Vector2.Zero, Vector2.One, new Vector2(6f, 40f), new Vector2(6f, 8f));
        row.AddComponent<HorizontalLayoutGroup>().spacing = 6f;
        var buttons = new List<PropButton>();
        for (var a = 0; a < category.Names.Length; a++)
        {
            var button = PropTile(row, category, a, picker);
            objects.propData[a].propButton = button;
            buttons.Add(button);
        }

        return buttons;
    }

    private static PropButton PropTile(GameObject row, OfficeCategory category, int alternative, PropPicker picker)
    {
        var cell = UiBuilder.Node(row, $"{category.Category} {alternative}");
        UiBuilder.RectOf(cell).sizeDelta = new Vector2(62f, 130f);
        var ring = UiBuilder.Panel(cell, "Chosen Ring", UiTheme.Sun, 16f);
        ring.raycastTarget = false;
        UiBuilder.RectOf(ring).Fill(-4f);
        ring.GameObject.SetActive(false);
        var tile = UiBuilder.Panel(cell, "Tile", ForSale, 14f);
        UiBuilder.RectOf(tile).Fill();
        (tile.shadowOffset, tile.shadowColor) = (4f, UiTheme.ButtonShadow);
        var press = tile.GameObject.AddComponent<Button>();
        press.targetGraphic = tile;
        press.clickSound = row.Context.Resources.Load<AudioClip>(UiContent.ClickSoundPath);
        var name = UiBuilder.Text(tile.GameObject, "Name", category.Names[alternative], 16f, UiTheme.Paper);
        name.minSize = 10f;
        name.wrap = category.Names[alternative].Contains(' ', StringComparison.Ordinal);
        UiBuilder.RectOf(name).Stretch(Vector2.Zero, Vector2.One, new Vector2(3f, 6f), new Vector2(3f, 44f));
        var price = UiBuilder.Text(tile.GameObject, "Price", string.Empty, 18f, UiTheme.Sun);
        UiBuilder.RectOf(price).Anchor(new Vector2(0.5f, 1f), new Vector2(60f, 24f), new Vector2(0f, -18f), new Vector2(0.5f, 1f));
        var owned = UiBuilder.Text(tile.GameObject, "Owned", "OWNED", 14f, UiTheme.Paper);
        UiBuilder.RectOf(owned).Anchor(new Vector2(0.5f, 1f), new Vector2(60f, 24f), new Vector2(0f, -18f), new Vector2(0.5f, 1f));
        owned.GameObject.SetActive(false);

        var button = cell.AddComponent<PropButton>();
        button.propCategory = category.Category;
        button.propIndex = alternative;
        button.priceText = price;
        button.OnRevievedLocked.Bind(() =>
        {
            tile.Color = ForSale;
            price.GameObject.SetActive(true);
            owned.GameObject.SetActive(false);
        });
        button.OnRevievedUnlocked.Bind(() =>
        {
            tile.Color = Owned;
            price.GameObject.SetActive(false);
            owned.GameObject.SetActive(true);
        });
        button.OnSelect.Bind(() => ring.GameObject.SetActive(true));
        button.OnUnselect.Bind(() => ring.GameObject.SetActive(false));
        press.OnClick.Bind(() => picker.Press(button));
        return button;
    }

    /// <summary>The offer of the piece being tried out: its name, buy for coins, and close.</summary>
    private static GameObject AddOffer(GameObject canvas, PropPicker picker)
    {
        var offer = UiBuilder.Panel(canvas, "Unlock Panel", new Color(0.11f, 0.13f, 0.2f, 0.88f));
        // Above the panel on a tall screen; under the title on a wide one, where it hides only the wall.
        var rect = UiBuilder.RectOf(offer).Anchor(new Vector2(0.5f, 1f), new Vector2(640f, 150f), new Vector2(0f, -250f), new Vector2(0.5f, 1f));
        offer.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(new Vector2(0.5f, 0f), new Vector2(640f, 150f), new Vector2(0f, 104f), new Vector2(0.5f, 0f));
        var title = UiBuilder.Text(offer.GameObject, "Offer", string.Empty, 30f, UiTheme.Paper);
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(600f, 44f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        picker.offerTitle = title;
        ButtonShake? shake = null;
        var buy = UiBuilder.Button(offer.GameObject, "Buy Button", "BUY", UiTheme.Mint, () => Buy(shake!));
        shake = buy.GameObject.AddComponent<ButtonShake>();
        UiBuilder.RectOf(buy).Anchor(new Vector2(0.5f, 1f), new Vector2(240f, 80f), new Vector2(-190f, -12f), new Vector2(0.5f, 1f));
        // Or watch a video for it; the reward reaches the office manager when the video has run its course.
        var watch = UiBuilder.Button(offer.GameObject, "Watch Button", "FREE", UiTheme.Sun, () => AdManager.Instance.rewardedAds?.ShowRewarded(RewardedAdType.UnlockProp));
        UiBuilder.RectOf(watch).Anchor(new Vector2(0.5f, 1f), new Vector2(180f, 80f), new Vector2(40f, -12f), new Vector2(0.5f, 1f));
        picker.offerPrice = buy.GameObject.Transform.GetChild(0).GameObject.GetComponent<Label>();
        var close = UiBuilder.Button(offer.GameObject, "Close Button", "CLOSE", UiTheme.Coral, picker.CloseOffer);
        UiBuilder.RectOf(close).Anchor(new Vector2(0.5f, 1f), new Vector2(160f, 80f), new Vector2(230f, -12f), new Vector2(0.5f, 1f));
        var scope = offer.GameObject.AddComponent<FocusScope>();
        scope.horizontalKeys = false;
        scope.first = buy;
        offer.GameObject.SetActive(false);
        return offer.GameObject;
    }

    /// <summary>Buys the piece being tried out; the button shakes when the coins fall short of its price.</summary>
    private static void Buy(ButtonShake shake)
    {
        var manager = OfficeManager.Instance;
        var pieces = manager.allObjects[(int)manager.SelectItemcategory].propData;
        var previewed = manager.PreviewedProp;
        if (previewed < pieces.Count && PlayerData.Instance.Coins < pieces[previewed].price)
        {
            shake.Play();
        }

        manager.BuyPropWithMoney();
    }
}
