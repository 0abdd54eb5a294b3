/*
 * Drives the menu, the loading screen and the fight through one hidden window, stepping frames by
 * hand and reading the renderer's state between the stages. The order matters: the shadow count
 * and the set of batches saved at one stage are what a later stage is compared with. The frame
 * time is fixed at 1/60 s, and the window is closed even when an assertion fails.
 */
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Ui;

namespace Desktop.Tests.Play;

/// <summary>
/// PLAY from the menu in a real window: nothing of the scene is drawn under the loading screen, and the fight's first
/// frame draws a floor whose still models, and their shadows, were all made before it opened.
/// </summary>
public sealed class SceneSwitchWindowTests : WindowTest
{
    /// <summary>
    /// Limits each wait, so a load that never finishes fails the test instead of hanging it; 120
    /// frames are two seconds of game time.
    /// </summary>
    private const int MaxFrames = 120;

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(22, 720, 1280)]
    public void TheLoadingScreenCoversAnUndrawnSceneAndTheFightOpensOnAFloorBakedAhead(int levelIndex, int width, int height)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder, DataFolder = Folder });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        engine.Scenes.Load(SceneNames.MenuScene);
        engine.Step(1f / 60f);
        var opened = false;
        // Subscribed after the menu is loaded and stepped, so the flag stands for the change to
        // the fight and not for the menu's own load.
        engine.Scenes.SceneChanged += _ => opened = true;
        engine.Settings.WindowSize.Override(new WindowSize(width, height));
        var host = new DesktopHost(new DesktopOptions { Hidden = true, TargetFps = 0, FixedFrameTime = 1f / 60f });
        Assert.Equal(0, host.Open(engine));
        try
        {
            StepFrames(host, engine, 20);
            var renderer = host.Renderer!;
            Assert.False(renderer.SkippedLastFrame, "the menu draws its scene");

            var menuShadows = renderer.ShadowBakes;
            var loader = LevelManager.Instance;
            loader.LoadGameScene();
            var ready = 0;
            while (!loader.sceneActivationButton!.GameObject.ActiveSelf)
            {
                Assert.True(++ready < MaxFrames, "the loading screen never said READY");
                StepFrames(host, engine, 1);
                Assert.True(renderer.SkippedLastFrame, "the scene was drawn under the loading screen");
            }

            StepFrames(host, engine, 2);
            Assert.True(renderer.SkippedLastFrame, "the scene was drawn under the loading screen");
            var loading = Capture($"switch-loading-{width}x{height}.png");
            // The loading screen's own colour at the window's edge, where nothing is drawn over it.
            var (r, g, b) = loading[8, height / 2];
            var sky = UiTheme.Sky.ToRgba8();
            // The three channel differences are added up: being off by (2, 2, 2) still passes, by
            // (7, 0, 0) does not.
            Assert.True(Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) <= 6, $"the loading screen shows ({r}, {g}, {b}) at its edge");
            var bakedAhead = renderer.Batcher.AheadBatches.ToHashSet();
            Assert.NotEmpty(bakedAhead);
            var shadows = renderer.ShadowBakes;
            // Exactly one more bake than under the menu, although the scene itself was skipped in
            // the frames stepped so far.
            Assert.Equal(menuShadows + 1, shadows);

            loader.TapToContinue();
            // Leaves straight after the frame that changed the scene, so the draw list and
            // counters below belong to the fight's first frame. Another step here would make them
            // describe a later one.
            for (var i = 0; !opened; i++)
            {
                Assert.True(i < MaxFrames, "the fight never opened");
                StepFrames(host, engine, 1);
            }

            Capture($"switch-first-fight-frame-{width}x{height}.png");
            var statics = renderer.LastDrawList.Opaque.Where(batch => batch.Kind == BatchKind.Static).ToList();
            Assert.NotEmpty(statics);
            Assert.All(statics, batch => Assert.Contains(batch, bakedAhead));
            Assert.False(renderer.SkippedLastFrame);
            Assert.True(renderer.DrawCalls > statics.Count, "the fight's first frame draws its floor and its figures");
            Assert.True(renderer.DrewShadowsLastFrame);
            // The count has not moved since the loading screen, so the first frame used shadows
            // baked earlier.
            Assert.Equal(shadows, renderer.ShadowBakes);
        }
        finally
        {
            host.Close();
        }
    }
}
