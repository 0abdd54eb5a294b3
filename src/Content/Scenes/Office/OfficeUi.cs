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
    /// <summary>
    /// A tile's two colours by ownership: it is built as ForSale and repainted when its PropButton
    /// reports locked or unlocked.
    /// </summary>
    public static readonly Color Owned = UiTheme.Mint;
    public static readonly Color ForSale = Color.FromRgba8(92, 104, 136);

    /// <summary>What a bought piece standing in the room says under its name.</summary>
    public const string PlacedText = "PLACED";

    /// <summary>A category's card: its title over its three pieces.</summary>
    private const float HeadingBand = 30f;
    private const float PieceGap = 6f;
    private const float CardsInset = 8f;

    /// <summary>The room the side arrows take on a wide screen, each side.</summary>
    private const float ArrowRoom = 70f;

    private static readonly Vector2 CategoryCell = new(
        (ShopCardLayout.Piece.Cell.X * 3f) + (PieceGap * 4f),
        HeadingBand + ShopCardLayout.Piece.Cell.Y + 16f);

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
        var shelf = AddPanel(canvas, objects, picker);
        var offer = AddOffer(canvas, picker);
        shelf.above = UiBuilder.RectOf(offer);
        shelf.aboveGap = 64f;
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

    private static ShopShelf AddPanel(GameObject canvas, IReadOnlyList<OfficeProps> objects, PropPicker picker)
    {
        var panel = UiBuilder.Panel(canvas, "Prop Panel", new Color(0.11f, 0.13f, 0.2f, 0.82f));
        var rect = UiBuilder.RectOf(panel).Anchor(new Vector2(0.5f, 1f), new Vector2(716f, 500f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        panel.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(new Vector2(0.5f, 1f), new Vector2(1240f, 240f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));

        var cards = UiBuilder.Node(panel.GameObject, "Cards");
        var cardsRect = UiBuilder.RectOf(cards).Stretch(Vector2.Zero, Vector2.One, new Vector2(CardsInset), new Vector2(CardsInset));
        cards.AddComponent<PortraitLayout>().From(cardsRect);
        cardsRect.Stretch(Vector2.Zero, Vector2.One, new Vector2(ArrowRoom, CardsInset), new Vector2(ArrowRoom, CardsInset));
        var grid = cards.AddComponent<PagedGrid>();
        grid.cellSize = CategoryCell;
        grid.spacing = new Vector2(10f, 10f);
        for (var c = 0; c < OfficeCatalog.All.Length; c++)
        {
            picker.buttons.Add(Card(cards, OfficeCatalog.All[c], objects[c], picker));
        }

        var shelf = panel.GameObject.AddComponent<ShopShelf>();
        shelf.grid = grid;
        shelf.panel = rect;
        shelf.smallestText = ShopCardLayout.Piece.SmallestText;
        shelf.chrome = new Vector2(ArrowRoom * 2f, CardsInset * 2f);
        shelf.portraitChrome = new Vector2(CardsInset * 2f, CardsInset * 2f);
        // Wide, the room keeps the screen above one row of cards; tall, the cards take the lower part in rows.
        (shelf.reserved, shelf.portraitReserved) = (540f, 700f);
        (shelf.maxColumns, shelf.maxRows, shelf.portraitMaxColumns, shelf.portraitMaxRows) = (3, 2, 2, 3);

        // The page arrows stand at the panel's ends on a wide screen, beside the page number above it on a tall one.
        var pill = UiBuilder.Panel(panel.GameObject, "Page Pill", new Color(0.11f, 0.13f, 0.2f, 0.82f), 18f);
        pill.raycastTarget = false;
        UiBuilder.RectOf(pill).Anchor(new Vector2(0.5f, 0f), new Vector2(120f, 40f), new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        var pageLabel = UiBuilder.Text(pill.GameObject, "Page", "1 / 1", 24f, UiTheme.Paper);
        pageLabel.minSize = 20f;
        UiBuilder.RectOf(pageLabel).Fill(3f);
        shelf.scaledWithCards = UiBuilder.RectOf(pill);
        var previous = UiBuilder.Button(panel.GameObject, "Previous Page", "<", UiTheme.Sky, grid.PreviousPage);
        Arrow(previous, -1f);
        var next = UiBuilder.Button(panel.GameObject, "Next Page", ">", UiTheme.Sky, grid.NextPage);
        Arrow(next, 1f);
        grid.OnPageChanged.Bind(() =>
        {
            pageLabel.Text = $"{grid.Page + 1} / {grid.PageCount}";
            previous.Interactable = grid.Page > 0;
            next.Interactable = grid.Page < grid.PageCount - 1;
        });
        return shelf;
    }

    private static void Arrow(Button arrow, float side)
    {
        var rect = UiBuilder.RectOf(arrow).Anchor(new Vector2(0.5f, 0f), new Vector2(76f, 52f), new Vector2(side * 124f, -2f), new Vector2(0.5f, 1f));
        arrow.GameObject.AddComponent<PortraitLayout>().From(rect);
        var end = side < 0f ? 0f : 1f;
        rect.Anchor(new Vector2(end, 0.5f), new Vector2(56f, 120f), new Vector2(-side * 8f, 0f), new Vector2(end, 0.5f));
    }

    /// <summary>A category's card: its title over the cards of its pieces.</summary>
    private static List<PropButton> Card(GameObject cards, OfficeCategory category, OfficeProps objects, PropPicker picker)
    {
        var card = UiBuilder.Panel(cards, category.Category.ToString(), new Color(1f, 1f, 1f, 0.1f), 18f);
        card.raycastTarget = false;
        UiBuilder.RectOf(card).sizeDelta = CategoryCell;
        var heading = UiBuilder.Text(card.GameObject, "Heading", category.Title, 22f, UiTheme.Paper);
        heading.minSize = ShopCardLayout.Piece.SmallestText;
        UiBuilder.RectOf(heading).Anchor(new Vector2(0.5f, 0f), new Vector2(CategoryCell.X - 16f, HeadingBand), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        var row = UiBuilder.Node(card.GameObject, "Pieces");
        UiBuilder.RectOf(row).Stretch(Vector2.Zero, Vector2.One, new Vector2(PieceGap, HeadingBand + 6f), new Vector2(PieceGap, 6f));
        row.AddComponent<HorizontalLayoutGroup>().spacing = PieceGap;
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
        var name = category.Category.ToString();
        var picture = CardPictures.OfficePiece(row.Context, name, alternative);
        var card = ShopCardUi.Build(row, $"{name} {alternative}", category.Names[alternative], picture, ShopCardLayout.Piece);
        card.ownedColor = Owned;
        card.lockedColor = ForSale;
        card.chosenText = PlacedText;
        var ring = card.Transform.Find("Chosen Ring")!.GameObject;

        var button = card.GameObject.AddComponent<PropButton>();
        button.propCategory = category.Category;
        button.propIndex = alternative;
        button.priceText = ShopCardUi.PriceLabel(card);
        button.OnRevievedLocked.Bind(() => card.SetLocked(true));
        button.OnRevievedUnlocked.Bind(() => card.SetLocked(false));
        button.OnSelect.Bind(() =>
        {
            ring.SetActive(true);
            card.SetChosen(true);
        });
        button.OnUnselect.Bind(() =>
        {
            ring.SetActive(false);
            card.SetChosen(false);
        });
        card.tile!.GetComponent<Button>()!.OnClick.Bind(() => picker.Press(button));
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
        var buy = UiBuilder.Button(offer.GameObject, "Buy Button", "BUY", UiTheme.Mint, picker.Buy);
        picker.OnShortOfCoins.Bind(buy.GameObject.AddComponent<ButtonShake>().Play);
        UiBuilder.RectOf(buy).Anchor(new Vector2(0.5f, 1f), new Vector2(240f, 80f), new Vector2(-190f, -12f), new Vector2(0.5f, 1f));
        // Or watch a video for it; the reward reaches the office manager when the video has run its course.
        var watch = UiBuilder.Button(offer.GameObject, "Watch Button", "FREE", UiTheme.Sun, () => AdManager.Instance.rewardedAds?.ShowRewarded(RewardedAdType.UnlockProp));
        UiBuilder.RectOf(watch).Anchor(new Vector2(0.5f, 1f), new Vector2(180f, 80f), new Vector2(40f, -12f), new Vector2(0.5f, 1f));
        var price = buy.GameObject.Transform.GetChild(0).GameObject.GetComponent<Label>();
        picker.OnPicked.Bind(() => Describe(picker.Picked!, title, price));
        var close = UiBuilder.Button(offer.GameObject, "Close Button", "CLOSE", UiTheme.Coral, picker.CloseOffer);
        UiBuilder.RectOf(close).Anchor(new Vector2(0.5f, 1f), new Vector2(160f, 80f), new Vector2(230f, -12f), new Vector2(0.5f, 1f));
        var scope = offer.GameObject.AddComponent<FocusScope>();
        scope.horizontalKeys = false;
        scope.first = buy;
        offer.GameObject.SetActive(false);
        return offer.GameObject;
    }

    /// <summary>Names the piece being tried out and its price on the offer.</summary>
    private static void Describe(PropButton pressed, Label title, Label? price)
    {
        var category = OfficeCatalog.All[(int)pressed.propCategory];
        title.Text = $"{category.Title} · {category.Names[pressed.propIndex]}";
        price?.Text = $"BUY {NumberText.Of(category.Prices[pressed.propIndex])}";
    }
}
