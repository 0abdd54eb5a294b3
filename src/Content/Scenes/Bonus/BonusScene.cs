using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Sounds;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// The bonus stage before each boss level: the player in the middle of the boss's corner office, five clients round
/// about, the boss of the coming boss level glaring from behind the desk, and the follow camera over the player's
/// shoulder that swings to the boss once the last client is down.
/// </summary>
public static class BonusScene
{
    public const string Name = SceneNames.BonusScene;
    public const string ManagerName = "BonusManager";

    /// <summary>The camera's place from what it follows, in world axes, framed for a wide window.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.4f, -7.6f);

    /// <summary>The camera's place for a 9:16 window: higher and steeper, so the floor fills the tall screen.</summary>
    public static readonly Vector3 TallCameraOffset = new(0f, 15.5f, -10.5f);

    /// <summary>Where the camera looks, above what it follows.</summary>
    public static readonly Vector3 LookOffset = new(0f, 1.1f, 0.6f);

    private static readonly Color Haze = Color.FromHex("#DCE6F5");

    // Afternoon sun through the corner's windows, behind and to the right of the boss.
    private static readonly SceneLighting Lighting = new(
        new Vector3(-0.45f, -0.78f, -0.55f), Color.FromHex("#FFE6C4"), 0.95f, 0.7f, Color.FromHex("#9098B4"),
        Haze, 22f, 60f, Color.FromHex("#14121A"), 26f);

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
        AddLight(scene);
        BonusRoom.Build(scene);
        // The voices belong to this scene, so they are built under one of its own objects.
        AudioSetup.AddAudioManager(scene.CreateObject("Audio").Transform);

        var boss = BossSetup.Build(scene);
        boss.Transform.SetPositionAndRotation(BonusRoom.BossSpot, Rotations.Euler(0f, 180f, 0f));

        var manager = AddManager(scene);
        var stick = BonusHud.Build(scene, manager);
        FightContent.AddPool(scene);
        var input = scene.CreateObject(nameof(InputManager)).AddComponent<InputManager>();
        input.isMobileInput = true;
        input.joystick = stick;
        stick.OnTouchUp.Bind(input.JoystickTouchUpEvent);
        // Under an object of this scene: while it is being built, copies would otherwise go to the scene being left.
        var player = scene.Context.Instantiate(GameScene.PlayerTemplate(scene.Context), scene.CreateObject("Actors").Transform);
        player.Transform.SetPositionAndRotation(BonusRoom.PlayerSpot, Quaternion.Identity);
        BonusClients.Build(scene, scene.CreateObject("Clients").Transform, BonusRoom.PlayerSpot);
        manager.cam = AddCamera(scene, player.Transform);
    }

    private static BonusManager AddManager(Scene scene)
    {
        var go = scene.CreateObject(ManagerName);
        var manager = go.AddComponent<BonusManager>();
        var coin = go.AddComponent<AudioSource>();
        coin.playOnAwake = false;
        coin.clip = EffectSounds.Coin(scene.Context);
        go.AddComponent<CountUpChime>().coinSound = coin;
        return manager;
    }

    private static CameraFollowRotate AddCamera(Scene scene, Transform player)
    {
        var go = scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.Far = 80f;
        camera.ClearColor = Haze;
        go.Transform.Position = player.Position + CameraOffset;
        go.Transform.LookAt(player.Position + LookOffset, Vector3.UnitY);

        var follow = go.AddComponent<CameraFollowRotate>();
        follow.target = player;
        follow.lookAtPoint = player;
        follow.lookAt = true;
        follow.offsetPositionSpace = Space.World;
        follow.offsetPosition = CameraOffset;
        follow.offsetPositionSlowMotion = CameraOffset;
        follow.lookAtOffset = LookOffset;

        // The stage's width stays in view at any shape: 80 degrees across, the vertical view kept within 44 to 72.
        camera.KeepHorizontalView(Camera.VerticalFor(80f, Camera.WideAspect), 44f, 72f);
        var shaped = go.AddComponent<ShapedFollowOffset>();
        shaped.follow = follow;
        shaped.wideOffset = CameraOffset;
        shaped.tallOffset = TallCameraOffset;
        return follow;
    }

    private static void AddLight(Scene scene)
    {
        Lighting.Apply(scene);
    }
}
