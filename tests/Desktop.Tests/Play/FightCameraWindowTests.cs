using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Ui;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;
using Image = Raylib_cs.Image;
using Transform = Talvik.Engine.Transform;

namespace Desktop.Tests.Play;

/// <summary>
/// The fight's close camera as drawn: the player's figure, measured in the window's pixels, stands at least a tenth
/// of the window's height tall at both shapes, and an enemy out of view shows as an arrow in its colour at the edge.
/// </summary>
public sealed class FightCameraWindowTests : WindowTest
{
    private const float MinShare = 0.1f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ThePlayersFigureIsATenthOfTheWindowTallInItsPixels(int width, int height)
    {
        using var engine = Fight(width, height, 3);
        var figure = GameController.Instance!.player!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => !InMarker(r.Transform)).ToArray();

        // The same still moment drawn with the figure and without it: what differs is the figure.
        var paths = (Shot($"fight-figure-{width}x{height}.png"), Shot($"fight-figure-hidden-{width}x{height}.png"));
        FigureCapturePass.Paths = paths;
        FigureCapturePass.Hidden = figure;
        Run(engine, Options(engine, width, height, null), new FigureCapturePass());
        Assert.Null(FigureCapturePass.Paths);
        Keep(paths.Item1);
        var with = Raylib.LoadImage(paths.Item1);
        var without = Raylib.LoadImage(paths.Item2);
        try
        {
            var (top, bottom, count) = Difference(with, without);
            var tall = bottom - top + 1;
            Assert.True(count > 200, $"The figure covers only {count} pixels.");
            Assert.True(tall >= MinShare * height, $"At {width}x{height} the figure is {tall} px tall ({(float)tall / height:P1}), from y {top} to {bottom}.");
            var band = TopBand.Bottom(engine.FindFirst<FightFraming>()!.topBand);
            Assert.True(top > band && bottom < height, $"The figure, from y {top} to {bottom}, leaves the view below the band at {band:0}.");
            Console.WriteLine($"{width}x{height}: the player's figure is {tall} px tall, {(float)tall / height:P1} of the window");
        }
        finally
        {
            Raylib.UnloadImage(with);
            Raylib.UnloadImage(without);
        }
    }

    [Fact]
    public void AnEnemyOutOfViewShowsAsAnArrowInItsColourAtTheEdge()
    {
        const int width = 1280;
        const int height = 720;
        using var engine = Fight(width, height, 3);
        var player = GameController.Instance!.player!.Transform;
        var spawned = WaveController.Instance!.Spawned;
        for (var i = 1; i < spawned.Count; i++)
        {
            spawned[i].SetActive(false);
        }

        // Far off to the player's left, well out of view.
        var enemy = spawned[0];
        enemy.Transform.Position = player.Position + new Vector3(-14f, 0f, 0f);
        engine.Step(1f / 60f);
        var arrows = engine.FindFirst<EdgeArrows>()!;
        Assert.Equal(1, arrows.Shown);

        var shot = Draw(engine, width, height, "fight-edge-arrow.png");
        try
        {
            var rect = arrows.arrows[0].Rect.ScreenRect;
            Assert.True(rect.X < width * 0.1f && rect.Y > TopBand.Bottom(arrows.topBand), $"The arrow at {rect} is not at the left edge below the band.");
            var colour = EdgeArrowUi.KindColours()[enemy.GetComponent<EnemyController>()!.id];
            var (face, rim) = (0, 0);
            for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
            {
                for (var x = (int)rect.X; x < (int)rect.Right; x++)
                {
                    var c = Raylib.GetImageColor(shot, x, y);
                    face += Near(c, colour) ? 1 : 0;
                    rim += c.R + c.G + c.B < 120 ? 1 : 0;
                }
            }

            // The arrowhead fills about a quarter of its square, its tinted face about half of that.
            Assert.True(face > rect.Width * rect.Height * 0.06f, $"Only {face} pixels of the arrow show the enemy's colour.");
            Assert.True(rim > rect.Width * rect.Height * 0.04f, $"Only {rim} pixels of the arrow show its dark rim.");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>A level of the game in a fresh engine, settled for two seconds and then held still.</summary>
    private EngineContext Fight(int width, int height, int levelIndex)
    {
        var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Input.ScreenSize = new Vector2(width, height);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        engine.Scenes.Load(GameScene.Name);
        engine.Advance(2f, 1f / 60f);
        engine.Time.TimeScale = 0f;
        return engine;
    }

    private Image Draw(EngineContext engine, int width, int height, string name)
    {
        var shot = Shot(name);
        Run(engine, Options(engine, width, height, shot));
        return Raylib.LoadImage(shot);
    }

    /// <summary>A few frames in a hidden window, without shadows: a figure's shadow is not the figure.</summary>
    private static DesktopOptions Options(EngineContext engine, int width, int height, string? shot)
    {
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        engine.Settings.Shadows.Override(false);
        return new() { Frames = 4, ScreenshotPath = shot, Hidden = true, FixedFrameTime = 1f / 60f, TargetFps = 0 };
    }

    private static bool InMarker(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at.GameObject.Name == PlayerMarker.ObjectName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rows the two pictures differ in, and how many pixels differ.</summary>
    private static (int Top, int Bottom, int Count) Difference(Image a, Image b)
    {
        var (top, bottom, count) = (int.MaxValue, -1, 0);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                {
                    count++;
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return (top, bottom, count);
    }

    private static bool Near(Raylib_cs.Color c, Talvik.Engine.Color want) =>
        MathF.Abs(c.R - (want.R * 255f)) + MathF.Abs(c.G - (want.G * 255f)) + MathF.Abs(c.B - (want.B * 255f)) < 60f;
}
