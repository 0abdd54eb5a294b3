using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The menu's screen: the title, the progress strip and the coins on top; play, the gun rack, the wardrobe and the
/// office along the bottom; the gun rack's and the wardrobe's panels beside the figure (below it on a tall screen);
/// the loading screen, the toasts and the notifications.
/// </summary>
public static class MenuUi
{
    /// <summary>A side panel's room round its content: the sides, the heading above and the bottom buttons below.</summary>
    private const float SideMargin = 16f;
    private const float ContentTop = 80f;
    private const float ContentBottom = 104f;

    public static readonly string[] GunCaptions = ["PISTOL", "SMG", "RIFLE", "SHOTGUN", "GRENADE LAUNCHER", "ROCKET LAUNCHER"];

    /// <summary>Builds the menu's screen; returns its focus scope, which the keyboard and pad move through.</summary>
    public static FocusScope Build(Scene scene, PlayerAvatar avatar, MenuViews views)
    {
        var canvas = UiBuilder.Canvas(scene, Helper.CanvasName);
        // Made for 16:9 and 9:16: on a square or 4:3 window the layout keeps its room and gains margin.
        canvas.GetComponent<Canvas>()!.fitWithin = true;
        // The title and the strip belong to the home view; the coins stay in sight in the shops.
        var home = UiBuilder.Node(canvas, "Home Panel");
        UiBuilder.RectOf(home).Fill();
        AddTitle(home);
        var strip = ProgressStripUi.Build(home);
        ProgressStripUi.ShowLadderTop(strip);
        var progress = strip.GameObject.AddComponent<MenuProgress>();
        progress.strip = strip;
        CoinUi.Build(canvas, backing: CoinUi.SolidBacking, width: WatchAdUi.Size.X);
        WatchAdUi.Build(canvas, home);
        var scope = canvas.AddComponent<FocusScope>();
        scope.first = AddHomeButtons(home, views);
        views.panels[(int)MenuView.Home] = home;
        views.panels[(int)MenuView.Guns] = AddGunPanel(canvas, avatar, views);
        views.panels[(int)MenuView.Wardrobe] = WardrobeUi.Build(canvas, avatar, views);

        var menu = scene.CreateObject("MenuController").AddComponent<MenuController>();
        menu.OnGameStart.Bind(progress.Refresh);
        ToastUi.BuildManager(scene);
        LoadingScreenUi.Build(scene);
        return scope;
    }

    private static void AddTitle(GameObject canvas)
    {
        // Sized so that on a square or 4:3 screen, where the strip's first portrait comes closest, the two keep apart.
        var title = UiBuilder.Text(canvas, "Title", "<b>PELLBROOK</b>", 48f, UiTheme.Paper, TextAnchor.MiddleLeft);
        title.shadowOffset = 3f;
        var rect = UiBuilder.RectOf(title).Anchor(Vector2.Zero, new Vector2(262f, 60f), new Vector2(28f, 212f));
        title.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(28f, 24f);
    }

    /// <summary>Returns PLAY, where the focus starts.</summary>
    private static Button AddHomeButtons(GameObject home, MenuViews views)
    {
        var play = UiBuilder.Button(home, "Play Button", "PLAY", UiTheme.Mint, () => LevelManager.Instance.LoadGameScene());
        Place(play, new Vector2(0.5f, 1f), new Vector2(300f, 120f), new Vector2(20f, -36f), new Vector2(0.5f, 1f), new Vector2(440f, 124f), new Vector2(0f, -172f));
        var guns = UiBuilder.Button(home, "Guns Button", "GUNS", UiTheme.Sky, views.ShowGuns);
        Place(guns, new Vector2(0f, 1f), new Vector2(200f, 96f), new Vector2(28f, -44f), new Vector2(0f, 1f), new Vector2(212f, 100f), new Vector2(24f, -40f));
        var wardrobe = UiBuilder.Button(home, "Wardrobe Button", "WARDROBE", UiTheme.Sky, views.ShowWardrobe);
        Place(wardrobe, new Vector2(0f, 1f), new Vector2(230f, 96f), new Vector2(244f, -44f), new Vector2(0.5f, 1f), new Vector2(212f, 100f), new Vector2(0f, -40f));
        var office = UiBuilder.Button(home, "Office Button", "OFFICE", UiTheme.Coral, () => LevelManager.Instance.LoadOfficeScene());
        Place(office, new Vector2(1f, 1f), new Vector2(220f, 96f), new Vector2(-28f, -44f), new Vector2(1f, 1f), new Vector2(212f, 100f), new Vector2(-24f, -40f));
        return play;
    }

    /// <summary>Anchors a control on the bottom edge, with a second placement for portrait screens.</summary>
    public static void Place(Component control, Vector2 anchor, Vector2 size, Vector2 position, Vector2 portraitAnchor, Vector2 portraitSize, Vector2 portraitPosition)
    {
        var rect = UiBuilder.RectOf(control).Anchor(portraitAnchor, portraitSize, portraitPosition, new Vector2(portraitAnchor.X, 1f));
        control.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(anchor, size, position, new Vector2(anchor.X, 1f));
    }

    /// <summary>A side panel (a bottom sheet on a portrait screen) with a title and room for content.</summary>
    public static (Image Panel, GameObject Content) SidePanel(GameObject canvas, string name, string title, Vector2 size, Vector2 portraitSize)
    {
        var panel = UiBuilder.Panel(canvas, name, new Color(0.11f, 0.13f, 0.2f, 0.82f));
        var rect = UiBuilder.RectOf(panel).Anchor(new Vector2(0.5f, 1f), portraitSize, new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        panel.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(new Vector2(1f, 0.5f), size, new Vector2(-32f, 50f), new Vector2(1f, 0.5f));
        var heading = UiBuilder.Text(panel.GameObject, "Heading", $"<b>{title}</b>", 44f, UiTheme.Paper);
        heading.shadowOffset = 2f;
        UiBuilder.RectOf(heading).Anchor(new Vector2(0.5f, 0f), new Vector2(400f, 60f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        var content = UiBuilder.Node(panel.GameObject, "Content");
        UiBuilder.RectOf(content).Stretch(Vector2.Zero, Vector2.One, new Vector2(SideMargin, ContentTop), new Vector2(SideMargin, ContentBottom));
        return (panel, content);
    }

    /// <summary>The panel's bottom button (back or done).</summary>
    public static Button BottomButton(Image panel, string name, string caption, Color color, Action press, float x = 0f, float width = 260f)
    {
        var button = UiBuilder.Button(panel.GameObject, name, caption, color, press);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 1f), new Vector2(width, 84f), new Vector2(x, -16f), new Vector2(0.5f, 1f));
        return button;
    }

    private static GameObject AddGunPanel(GameObject canvas, PlayerAvatar avatar, MenuViews views)
    {
        var (panel, content) = SidePanel(canvas, "Gun Panel", "GUNS", new Vector2(560f, 600f), new Vector2(700f, 600f));
        ShopGrid(panel, content, ShopCardLayout.Rack);

        var selection = panel.GameObject.AddComponent<GunSelection>();
        var rack = panel.GameObject.AddComponent<GunRack>();
        rack.selection = selection;
        rack.models = avatar.Animators;
        selection.guns.AddRange(avatar.Guns);
        for (var g = 0; g < ProfileContent.GunNames.Length; g++)
        {
            var item = ItemButtonUi.Build(content, $"Gun {g}", GunCaptions[g], CardPictures.Gun(canvas.Context, g), isGun: true);
            var index = g;
            item.thisBtn!.OnClick.Bind(() => rack.Choose(index));
            var card = item.GetComponent<ShopCard>()!;
            var post = PlayerData.PostThatUnlocksGun(g);
            if (post >= 0)
            {
                var postName = PlayerData.positions[post];
                // The toast names only the post: the card pressed shows the gun, and the line stays short enough to read on a small window.
                ShopCardUi.SetLock(card, $"Reach {postName}", $"Reach {postName} to unlock");
            }

            selection.itemButtons.Add(item);
        }

        BottomButton(panel, "Back Button", "BACK", UiTheme.Coral, views.ShowHome);
        panel.GameObject.AddComponent<FocusScope>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The paged grid of a side panel's cards, fitted to the screen by a shelf, with page arrows in the heading's row
    /// that show only when the cards fill more than one page.
    /// </summary>
    public static PagedGrid ShopGrid(Image panel, GameObject content, ShopCardLayout layout)
    {
        var grid = content.AddComponent<PagedGrid>();
        grid.cellSize = layout.Cell;
        grid.spacing = new Vector2(12f, 12f);
        var shelf = panel.GameObject.AddComponent<ShopShelf>();
        shelf.grid = grid;
        shelf.panel = UiBuilder.RectOf(panel);
        shelf.smallestText = layout.SmallestText;
        shelf.chrome = new Vector2(SideMargin * 2f, ContentTop + ContentBottom);
        shelf.portraitChrome = shelf.chrome;
        shelf.reserved = 120f;
        shelf.portraitReserved = 660f;
        var previous = UiBuilder.Button(panel.GameObject, "Previous Page", "<", UiTheme.SkyDeep, grid.PreviousPage);
        UiBuilder.RectOf(previous).Anchor(Vector2.Zero, new Vector2(72f, 60f), new Vector2(14f, 14f));
        var next = UiBuilder.Button(panel.GameObject, "Next Page", ">", UiTheme.SkyDeep, grid.NextPage);
        UiBuilder.RectOf(next).Anchor(new Vector2(1f, 0f), new Vector2(72f, 60f), new Vector2(-14f, 14f), new Vector2(1f, 0f));
        grid.OnPageChanged.Bind(() =>
        {
            var paged = grid.PageCount > 1;
            previous.GameObject.SetActive(paged);
            next.GameObject.SetActive(paged);
            previous.Interactable = grid.Page > 0;
            next.Interactable = grid.Page < grid.PageCount - 1;
        });
        return grid;
    }
}
