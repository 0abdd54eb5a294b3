using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Scenes.Office;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The first screen: the player's figure in the outfit of its post, gun in hand, standing by the chair of its post in
/// a small sunlit corner office, with the menu's buttons around it. The camera glides to the gun rack and the
/// wardrobe and back.
/// </summary>
public static class MenuScene
{
    // Late sun through the window behind the figure's right shoulder.
    private static readonly SceneLighting Lighting = new(
        new Vector3(-0.45f, -0.75f, -0.5f), Color.FromHex("#FFE6C4"), 1f, 0.6f, Color.FromHex("#9AA3BE"),
        Color.FromHex("#F6E7D4"), 14f, 40f, Color.FromHex("#1A1820"), 12f);

    public const string Name = SceneNames.MenuScene;

    /// <summary>Where the figure stands.</summary>
    public static readonly Vector3 FigureSpot = new(0f, 0f, 0.4f);

    /// <summary>Registers the scene with the running engine, before the first scene loads.</summary>
    [RunAtStartup]
    public static void RegisterWithCurrent() => Register(EngineContext.Current.Scenes);

    public static void Register(SceneManager scenes)
    {
        if (!scenes.IsRegistered(Name))
        {
            scenes.Register(Name, Build);
        }
    }

    public static void Build(Scene scene)
    {
        var views = scene.CreateObject("Menu Views").AddComponent<MenuViews>();
        views.GameObject.AddComponent<SoundWarmUp>();
        AddCamera(scene, views);
        AddLight(scene);
        AddCorner(scene);
        var player = scene.CreateObject("Player");
        player.Transform.SetPositionAndRotation(FigureSpot, Rotations.Euler(0f, 180f, 0f));
        var avatar = PlayerAvatar.Build(scene, player);
        // The same ring the figure stands on in a fight.
        PlayerMarker.AddTo(player.Transform);
        // The scene is built once the profile has loaded, so the post's model is known here.
        player.AddComponent<IdleAnimController>().anim = avatar.Animators[PlayerAvatar.ShownPost(PlayerData.Instance)];
        var screen = MenuUi.Build(scene, avatar, views);
        AdsUi.Build(scene);
        AddSettingsButton(SettingsUi.Build(scene), screen);
    }

    private static void AddCamera(Scene scene, MenuViews views)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#F6E7D4");
        camera.Far = 60f;
        camera.KeepHorizontalView(40f);
        var glide = camera.GameObject.AddComponent<MainMenuCamera>();
        glide.positionDamping = 4;
        glide.rotationDamping = 4;
        views.menuCamera = glide;

        var figure = FigureSpot;
        // Looking a little low stands the figure high enough that the ring at its feet clears PLAY.
        views.landscapeTargets[(int)MenuView.Home] = Target(scene, "Home View", figure + new Vector3(0f, 1.5f, -5.05f), figure + new Vector3(0f, 0.8f, 0f));
        views.landscapeTargets[(int)MenuView.Guns] = Target(scene, "Guns View", figure + new Vector3(-1.2f, 1.3f, -3.3f), figure + new Vector3(0.8f, 1.02f, 0f));
        views.landscapeTargets[(int)MenuView.Wardrobe] = Target(scene, "Wardrobe View", figure + new Vector3(-1.2f, 1.2f, -3.6f), figure + new Vector3(0.9f, 0.9f, 0f));
        // On a tall screen the shops' two rows of cards fill the lower half, so the figure stands higher in the frame.
        views.portraitTargets[(int)MenuView.Home] = Target(scene, "Home View Tall", figure + new Vector3(0f, 1.25f, -2.8f), figure + new Vector3(0f, 0.95f, 0f));
        views.portraitTargets[(int)MenuView.Guns] = Target(scene, "Guns View Tall", figure + new Vector3(0.3f, 1.15f, -3.1f), figure + new Vector3(0.1f, 0.16f, 0f));
        views.portraitTargets[(int)MenuView.Wardrobe] = Target(scene, "Wardrobe View Tall", figure + new Vector3(-0.3f, 1.15f, -3.2f), figure + new Vector3(-0.1f, 0.12f, 0f));
    }

    private static Transform Target(Scene scene, string name, Vector3 at, Vector3 lookAt)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt);
        return go.Transform;
    }

    private static void AddLight(Scene scene)
    {
        Lighting.Apply(scene);
    }

    /// <summary>The corner of an office: wood floor, a window wall behind, a side wall, a desk with a laptop, a bookcase, plants and frames.</summary>
    private static void AddCorner(Scene scene)
    {
        var room = scene.CreateObject("Office Corner").Transform;
        const float width = 9f;
        const float depth = 7f;
        var back = 2.6f;
        Architecture.WoodFloor(room, width, depth).At(new Vector3(0f, 0f, back - (depth * 0.5f)));
        Architecture.WindowWall(room, width, OfficeFloor.WallHeight, Palette.Peach, 2.4f).At(new Vector3(0f, 0f, back + (Architecture.WallThickness * 0.5f)), 180f);
        Architecture.Wall(room, depth, OfficeFloor.WallHeight, Palette.Mint).At(new Vector3((-width * 0.5f) + 0.9f, 0f, back - (depth * 0.5f)), 90f);
        Architecture.Wall(room, depth, OfficeFloor.WallHeight, Palette.Mint).At(new Vector3((width * 0.5f) - 0.9f, 0f, back - (depth * 0.5f)), -90f);
        // A tall screen sees above the walls, behind the title and the strip: a ceiling closes the room there, set so
        // its far row of lights shows between the coins and the window.
        Ceiling.Build(room, width - 1.8f, depth).At(new Vector3(0f, OfficeFloor.WallHeight, back - 2.3f));

        Desks.Desk(room, 1).At(new Vector3(1.9f, 0f, 1.7f), 180f);
        Electronics.Laptop(room, 0).At(new Vector3(1.75f, Desks.DeskHeight, 1.65f), 160f);
        Storage.Books(room, 1).At(new Vector3(2.35f, Desks.DeskHeight, 1.8f), 180f);
        Decor.Lamp(room, 0).At(new Vector3(1.35f, Desks.DeskHeight, 1.85f));
        Storage.Bookcase(room, 7).At(new Vector3(-3.25f, 0f, 1.3f), 90f);
        Storage.FilingCabinet(room, 0).At(new Vector3(-3.3f, 0f, -0.1f), 90f);
        Plants.Plant(room, 0).At(new Vector3(-1.6f, 0f, 2.1f));
        Plants.Plant(room, 2).At(new Vector3(3.2f, 0f, 0.2f));
        Decor.Rug(room, big: false, 1).At(new Vector3(0f, 0f, 0.4f));
        Decor.Certificate(room, 0).At(new Vector3(-1.9f, 1.8f, back), 180f);
        Decor.Trophy(room, 1, 0).At(new Vector3(-3.25f, 1.62f, 1.1f), 90f);
        Electronics.Clock(room, 1).At(new Vector3(3.5f, 2.2f, back - 1.2f), -90f);
    }

    /// <summary>A settings button under the title that opens the settings panel.</summary>
    private static void AddSettingsButton(SettingsManager settings, FocusScope screen)
    {
        var panel = settings.Transform.FindDeep(SettingsUi.SettingsPanelObject)!.GameObject;
        var button = UiBuilder.Button(settings.GameObject, "Settings Button", "SETTINGS", UiTheme.SkyDeep, () => panel.SetActive(true));
        // Under the title: on a tall screen the title sits below the progress strip, and so does the button.
        var rect = UiBuilder.RectOf(button).Anchor(Vector2.Zero, new Vector2(220f, 64f), new Vector2(24f, 290f));
        button.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.Anchor(Vector2.Zero, new Vector2(220f, 64f), new Vector2(24f, 96f));
        // Behind the panel it opens; for the keys, one of the menu's own buttons.
        button.Transform.SetAsFirstSibling();
        button.GameObject.AddComponent<FocusScope>().joins = screen;
    }
}
