using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// A floor to try the fight on: the first office floor, the player at its spawn point with the profile's gun, six
/// enemies of different kinds, the follow camera and the stick. A new wave walks in when the last one falls, and the
/// player comes back when it has been down a while. Number keys 1 to 6 change the gun.
/// </summary>
public static class ArenaScene
{
    private static readonly SceneLighting Lighting = new(
        new Vector3(0.4f, -0.85f, 0.55f), Color.FromHex("#FFEBD0"), 0.95f, 0.6f, Color.FromHex("#96A0BA"),
        Color.FromHex("#CFE3F1"), 24f, 60f, Color.FromHex("#16141C"), 30f);

    public const string Name = "Arena";

    public const int Enemies = 6;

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
        var context = scene.Context;
        AddLight(scene);
        var site = FloorCatalog.Build(scene.CreateObject("Level").Transform, 0);
        site.Root.SetActive(true);

        // The floor's points without the ladder: the director below keeps the waves coming instead.
        FloorLevel.Serve(scene, site);
        AudioSetup.AddAudioManager(context);
        FightContent.AddPool(scene);

        var input = scene.CreateObject("InputManager").AddComponent<InputManager>();
        input.isMobileInput = true;
        input.joystick = AddScreen(scene);
        input.joystick.OnTouchUp.Bind(input.JoystickTouchUpEvent);

        var director = scene.CreateObject("Arena").AddComponent<ArenaDirector>();
        director.spawns = [.. site.EnemySpawns];
        director.playerSpawn = site.PlayerSpawn;

        var camera = scene.CreateObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.Far = 90f;
        view.ClearColor = Color.FromHex("#CFE3F1");
        // The floor's width at any shape: 74 degrees across, the vertical view kept within 40 to 90.
        view.KeepHorizontalView(Camera.VerticalFor(74f, Camera.WideAspect), 40f, 90f);
        var follow = camera.AddComponent<FightCamera>();
        follow.focusMin = new Vector2(-6f, -8f);
        follow.focusMax = new Vector2(6f, 7f);
        camera.AddComponent<CameraPunch>();
        director.view = camera.GetComponent<FightCamera>();
    }

    private static void AddLight(Scene scene)
    {
        Lighting.Apply(scene);
    }

    /// <summary>The stick over the lower part of the screen and a line saying how to play.</summary>
    private static Joystick AddScreen(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var zone = UiBuilder.Node(canvas, "Stick Zone");
        UiBuilder.RectOf(zone).Stretch(new Vector2(0f, 0.35f), Vector2.One);
        var stick = zone.AddComponent<Joystick>();
        zone.AddComponent<StickVisibility>();
        var hint = UiBuilder.Text(canvas, "Hint", "Drag the stick or WASD to move  -  let go or Space to fire  -  1-6: gun", 22f, new Color(1f, 1f, 1f, 0.85f));
        hint.shadowOffset = 2f;
        UiBuilder.RectOf(hint).Anchor(new Vector2(0.5f, 0f), new Vector2(900f, 40f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        return stick;
    }
}
