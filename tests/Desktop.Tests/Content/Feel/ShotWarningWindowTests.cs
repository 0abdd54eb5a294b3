using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Controller;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Content.Feel;

/// <summary>
/// An enemy's warning and an enemy's shot in a real window, wide and tall: the aim line is drawn on the floor in its
/// danger red along where the enemy faces, and a tracer in flight shows as a bright warm streak where it is.
/// </summary>
public sealed class ShotWarningWindowTests : WindowTest
{
    // A floor with a few enemies; the warning is drawn half a second after it is armed and the tracer just launched.
    private const int LevelIndex = 3;
    private const int Frames = 50;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheAimLineAndATracerAreDrawnWhereTheyAre(int width, int height)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, LevelIndex);
        engine.Scenes.Load(GameScene.Name);
        engine.Step(1f / 60f);

        // One enemy stands still a few metres ahead of the player, facing across the view, and warns; its fellows
        // are kept out of the way, and a shot of theirs is on its way past.
        var player = GameController.Instance!.player!.Transform;
        var spawned = WaveController.Instance!.Spawned;
        var enemy = spawned[0];
        Hold(enemy);
        enemy.Transform.SetPositionAndRotation(player.Position + new Vector3(-2f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));
        for (var i = 1; i < spawned.Count; i++)
        {
            spawned[i].SetActive(false);
        }

        var telegraph = enemy.GetComponent<ShotTelegraph>()!;
        telegraph.Arm(1);
        var launcher = engine.CreateObject("Launcher").AddComponent<LaunchAfter>();
        launcher.frames = Frames - 6;
        launcher.from = player.Position + new Vector3(4f, 1.3f, 8f);

        var shot = Shot($"shot-warning-{width}x{height}.png");
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        Run(engine, new DesktopOptions { Frames = Frames, ScreenshotPath = shot, Hidden = true, FixedFrameTime = 1f / 60f, TargetFps = 0 });
        Assert.True(telegraph.IsShowing, "the warning was not up when the picture was taken");
        var image = Raylib.LoadImage(shot);
        try
        {
            var camera = Camera.Main!;
            var line = telegraph.line!;
            var foot = camera.WorldToScreenPoint(line.Position + (line.Forward * (telegraph.length * 0.15f)));
            var reach = camera.WorldToScreenPoint(line.Position + (line.Forward * (telegraph.length * 0.6f)));
            var red = Count(image, foot, reach, 6, IsDanger);
            Assert.True(red >= 12, $"the aim line shows in only {red} danger-red pixels between {foot} and {reach}");

            var bullet = launcher.Launched!.Transform.Position;
            var head = camera.WorldToScreenPoint(bullet);
            var tail = camera.WorldToScreenPoint(bullet - (launcher.Launched.Transform.Forward * 1.5f));
            var hot = Count(image, head, tail, 5, IsTracer);
            Assert.True(hot >= 12, $"the tracer shows in only {hot} bright warm pixels between {head} and {tail}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Keeps an enemy where it is put: no walking, no turning, no shooting of its own.</summary>
    private static void Hold(GameObject enemy)
    {
        enemy.GetComponent<AbstractController>()!.Enabled = false;
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        enemy.GetComponent<FieldOfView>()!.Enabled = false;
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
    }

    private static bool IsDanger(Color c) => c.R > 200 && c.G < 150 && c.B < 120 && c.R - c.G > 90;

    private static bool IsTracer(Color c) => c.R > 220 && c.G > 90 && c.B < 200 && c.R - c.B > 60;

    /// <summary>Pixels that pass <paramref name="test"/> within <paramref name="radius"/> of the segment from a to b.</summary>
    private static int Count(Image image, Vector3 a, Vector3 b, int radius, Func<Color, bool> test)
    {
        var hits = 0;
        var seen = new HashSet<(int, int)>();
        for (var s = 0; s <= 40; s++)
        {
            var p = Vector3.Lerp(a, b, s / 40f);
            for (var dy = -radius; dy <= radius; dy++)
            {
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var x = (int)p.X + dx;
                    var y = (int)p.Y + dy;
                    if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && seen.Add((x, y)) && test(Raylib.GetImageColor(image, x, y)))
                    {
                        hits++;
                    }
                }
            }
        }

        return hits;
    }

    /// <summary>Launches one enemy bullet across the view a set number of frames in.</summary>
    public sealed class LaunchAfter : Component
    {
        public int frames;
        public Vector3 from;

        public GameObject? Launched { get; private set; }

        protected override void OnFrame()
        {
            if (Launched != null || --frames > 0)
            {
                return;
            }

            Launched = ObjectPooler.SharedInstance!.GetPooledObject(FightContent.EnemyBullet)!;
            Launched.Transform.SetPositionAndRotation(from, Rotations.Euler(0f, -90f, 0f));
            Launched.SetActive(true);
            Launched.GetComponent<IProjectile>()!.OnProjectileSpawned();
        }
    }
}
