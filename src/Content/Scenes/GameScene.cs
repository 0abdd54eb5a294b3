using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Scenes.Lesson;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The game scene: the seven floors (one is chosen at each start), the level flow, the wave's enemies, the player,
/// the seated final player and confetti of the victory, the follow camera and the screen.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.GameScene;

    /// <summary>The follow camera's framing of the fight before its close follow takes over: above and behind the player.</summary>
    public static readonly Vector3 FightOffset = new(0f, 9f, -6f);
    public static readonly Vector3 FightLookAhead = new(0f, 0f, 2f);

    /// <summary>The fight's vertical field of view on a 16:9 screen, and the most a narrower one opens it to.</summary>
    public const float FieldOfView = 46f;

    public const float MaxFieldOfView = 60f;

    /// <summary>
    /// The seated figure of the victory is shown at the fight's own size, on its podium: the victory's camera, at
    /// its fixed place before the figure, then frames it whole, from the chair's feet to the top of its head.
    /// </summary>
    public const float FinalPlayerScale = 1f;

    /// <summary>Where the confetti bursts around: over the seated figure's head and behind it, away from the camera.</summary>
    public static readonly Vector3 ConfettiOffset = new(0f, FinalPlayerSetup.PodiumHeight + 2.3f, -1.3f);

    private static readonly Color Sky = Color.FromHex("#BFD8F2");

    private static readonly SceneLighting Lighting = new(
        new Vector3(0.45f, -0.82f, 0.5f), Color.FromHex("#FFEBD2"), 0.95f, 0.68f, Color.FromHex("#8E97B2"),
        Sky, 30f, 80f, Color.FromHex("#14121A"), 45f);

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
        var context = scene.Context;
        var cam = AddViewAndLight(scene);
        var levels = AddFloors(scene);

        var level = scene.CreateObject(nameof(LevelController)).AddComponent<LevelController>();
        level.levels = levels;
        // The level's floor is the largest thing the scene makes: behind the loading screen, not in its first frame.
        scene.WhenPrepared(() => level.ChooseLevel().levelObject!.GetComponent<FloorSlot>()!.Prebuild());
        var waves = scene.CreateObject(nameof(WaveController)).AddComponent<WaveController>();
        waves.waves = BuildWaves(context);
        var game = scene.CreateObject(nameof(GameController)).AddComponent<GameController>();
        var buttons = game.GameObject.AddComponent<LevelButtons>();
        AudioSetup.AddAudioManager(context);
        FightContent.AddPool(scene);
        var input = scene.CreateObject(nameof(InputManager)).AddComponent<InputManager>();

        var actors = scene.CreateObject("Actors");
        game.playerPrefab = PlayerTemplate(context);
        var player = context.Instantiate(game.playerPrefab, actors.Transform);
        game.cam = cam;
        cam.target = player.Transform;
        cam.lookAtPoint = player.Transform;

        var finalPlayer = FinalPlayerSetup.Build(scene);
        finalPlayer.Transform.LocalScale = new Vector3(FinalPlayerScale);
        game.finalPlayer = finalPlayer;
        // Beside the final player rather than under it: the victory finds the blast on an active object.
        var blast = CelebrationEffects.ConfettiBlast(actors.Transform, ConfettiBurst(context)).Transform;

        var placement = actors.AddComponent<SpawnPlacement>();
        placement.placed = [player.Transform];
        placement.upright = [finalPlayer.Transform];
        placement.above = [blast];
        placement.aboveOffset = ConfettiOffset;
        placement.cam = cam;

        input.isMobileInput = true;
        input.joystick = GameHud.Build(scene, level, game, buttons);
        input.joystick.OnTouchUp.Bind(input.JoystickTouchUpEvent);
        ControlsLessonUi.Build(scene, input, game, level);
        ToastUi.BuildManager(scene);
        AdsUi.Build(scene);
        var pause = SettingsUi.BuildForLevel(scene);
        // The victory's and the game over's own buttons lead on; the pause and gear buttons would only stand over
        // their title and card, so they step aside until a revive brings the fight back.
        if (pause.pauseButton is { } corner)
        {
            game.OnVictory.Bind(() => corner.SetActive(false));
            game.OnGameOver.Bind(() => corner.SetActive(false));
            game.OnReviveComplete.Bind(() => corner.SetActive(true));
        }

        LoadingScreenUi.Build(scene);
        FightFeedbackUi.Build(scene, cam);
        FrameBelowTheBand(scene, cam, input.joystick, waves.waves);
        VictoryFramingSetup.Attach(scene, cam, finalPlayer);
    }

    /// <summary>
    /// The screen's furniture along the top that the fight is framed below and that the edge arrows, drawn over the
    /// stick and under every panel, keep clear of.
    /// </summary>
    private static void FrameBelowTheBand(Scene scene, CameraFollowRotate cam, Joystick stick, Wave[] waves)
    {
        RectTransform[] band = [.. Rects(scene, "Level Progress", GameHud.LevelNameObject, "Run Timer", "CoinManager"),
            // The pause and gear buttons stand together in one holder.
            Find(scene, SettingsUi.PauseButtonObject)!.Transform.Parent!.GetComponent<RectTransform>()!,
            // The count of enemies left: its pill, not the holder that fills the screen.
            Find(scene, FightFeedbackUi.EnemiesLeftObject)!.Transform.Find("Pill")!.GetComponent<RectTransform>()!];
        var framing = cam.GetComponent<FightFraming>()!;
        framing.follow = cam;
        framing.topBand = band;
        framing.figureHeight = CharacterFactory.FigureHeight;
        var largest = 0;
        foreach (var wave in waves)
        {
            largest = Math.Max(largest, wave.Total);
        }

        EdgeArrowUi.Build(stick.Transform.Parent!.GameObject, stick.GameObject, largest, band);
    }

    private static IEnumerable<RectTransform> Rects(Scene scene, params string[] names)
    {
        foreach (var name in names)
        {
            var found = Find(scene, name) ?? throw new InvalidOperationException($"The game scene's screen has no '{name}' to frame the floor below or above.");
            yield return found.GetComponent<RectTransform>()!;
        }
    }

    private static GameObject? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if ((root.Name == name ? root.Transform : root.Transform.FindDeep(name)) is { } found)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// The waves as the wave controller reads them, each line copying the template of its enemy kind. Fails at build
    /// time when a wave is empty or larger than the floors have spawn points.
    /// </summary>
    public static Wave[] BuildWaves(EngineContext context)
    {
        var waves = new Wave[WaveTable.Count];
        for (var i = 0; i < waves.Length; i++)
        {
            var lines = WaveTable.Waves[i];
            var size = WaveTable.Size(i);
            if (size < 1 || size > FloorCatalog.MinEnemySpawns)
            {
                throw new InvalidOperationException(
                    $"Wave {i} of the game scene has {size} enemies; a wave needs 1 to {FloorCatalog.MinEnemySpawns}, the spawn points of the smallest floor.");
            }

            var enemies = new Enemy[lines.Length];
            for (var j = 0; j < lines.Length; j++)
            {
                enemies[j] = new Enemy { enemyPrefab = ActorTemplates.Enemy(context, lines[j].Kind, lines[j].Pressure), amount = lines[j].Amount };
            }

            waves[i] = new Wave { enemies = enemies };
        }

        return waves;
    }

    /// <summary>
    /// The player's template: the figure of the profile's post, holding the profile's gun and wearing the saved
    /// shoes, glasses and badge, so the player and every revived copy look as the menu showed them.
    /// </summary>
    public static GameObject PlayerTemplate(EngineContext context)
    {
        var profile = PlayerData.Instance;
        var template = ActorTemplates.Player(context, profile?.CharacterIndex ?? 0);
        ActorTemplates.Arm(template, profile?.GunIndex ?? 0);
        if (profile != null)
        {
            template.GetComponentInChildren<Outfit>(includeInactive: true)?.Wear(profile);
        }

        return template;
    }

    private static GameObject ConfettiBurst(EngineContext context)
    {
        const string path = "Scenes/Game/ConfettiBurst";
        if (!context.Resources.Contains(path))
        {
            context.Resources.Register(path, () => CelebrationEffects.ConfettiBurstTemplate(context));
        }

        return context.Resources.Load<GameObject>(path)!;
    }

    private static Level[] AddFloors(Scene scene)
    {
        var root = scene.CreateObject("Floors");
        var levels = new Level[FloorCatalog.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new Level();
            var slot = scene.Context.CreateObject($"Floor {i + 1}", root.Transform);
            slot.SetActive(false);
            var builder = slot.AddComponent<FloorSlot>();
            builder.index = i;
            builder.level = levels[i];
            levels[i].levelObject = slot;
        }

        return levels;
    }

    private static CameraFollowRotate AddViewAndLight(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        // The framing keeps the figures' size at any shape; the lens keeps the width a wide window sees, up to a point.
        camera.KeepHorizontalView(FieldOfView, max: MaxFieldOfView);
        camera.Far = 120f;
        camera.ClearColor = Sky;
        go.AddComponent<FightFraming>();
        go.Transform.Position = FightOffset;
        go.Transform.LookAt(FightLookAhead);
        var follow = go.AddComponent<CameraFollowRotate>();
        follow.offsetPositionSpace = Space.World;
        follow.lookAt = true;
        // With lookAt set the follow uses the slow-motion offset; the fight keeps both at the same framing.
        follow.offsetPosition = FightOffset;
        follow.offsetPositionSlowMotion = FightOffset;
        follow.lookAtOffset = FightLookAhead;
        // So close to the player, a tight follow keeps the view from swinging round as it runs.
        follow.positionDamping = 6;

        Lighting.Apply(scene);
        return follow;
    }
}
