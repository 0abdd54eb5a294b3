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
        var title = UiBuilder.Text(canvas, "Title", "<b>PELLBROOK</b>", 56f, UiTheme.Paper, TextAnchor.MiddleLeft);
        title.shadowOffset = 3f;
        var rect = UiBuilder.RectOf(title).Anchor(Vector2.Zero, new Vector2(300f, 64f), new Vector2(28f, 196f));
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
        UiBuilder.RectOf(content).Stretch(Vector2.Zero, Vector2.One, new Vector2(16f, 80f), new Vector2(16f, 110f));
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
        var (panel, content) = SidePanel(canvas, "Gun Panel", "GUNS", new Vector2(470f, 600f), new Vector2(700f, 560f));
        var grid = content.AddComponent<PagedGrid>();
        (grid.columns, grid.rows, grid.portraitColumns, grid.portraitRows) = (2, 3, 3, 2);
        grid.cellSize = new Vector2(206f, 122f);
        grid.spacing = new Vector2(14f, 14f);

        var selection = panel.GameObject.AddComponent<GunSelection>();
        var rack = panel.GameObject.AddComponent<GunRack>();
        rack.selection = selection;
        rack.models = avatar.Animators;
        selection.guns.AddRange(avatar.Guns);
        for (var g = 0; g < ProfileContent.GunNames.Length; g++)
        {
            var item = ItemButtonUi.Build(content, $"Gun {g}", GunCaptions[g], isGun: true);
            var index = g;
            item.thisBtn!.OnClick.Bind(() => rack.Choose(index));
            selection.itemButtons.Add(item);
        }

        BottomButton(panel, "Back Button", "BACK", UiTheme.Coral, views.ShowHome);
        panel.GameObject.AddComponent<FocusScope>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
