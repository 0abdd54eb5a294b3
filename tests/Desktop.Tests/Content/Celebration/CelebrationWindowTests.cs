/*
 * Stages a small party scene with a promoted figure and a confetti blast, then checks it in two
 * ways. The active character and chair are read from the engine's objects, and the confetti is
 * looked for by colour in a screenshot from a hidden window. The scene is advanced before the
 * window opens, so the two drawn frames catch the shower already under way.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Profile;
using Tests.Shared;

namespace Desktop.Tests.Content.Celebration;

public sealed class CelebrationWindowTests : WindowTest
{
    [Fact]
    public void ThePromotedFigureDancesOnTheThroneUnderAShowerOfConfetti()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 11, PreferencesFolder = Folder });
        engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build());
        // Index 7 is expected to bring up characters[8] and chairs[4] below, so these three
        // numbers change together.
        PlayerData.Instance.characterIndex = 7;
        var (finalPlayer, blast) = engine.OpenScene("Party", s =>
        {
            var room = s.CreateObject("Room").Transform;
            Architecture.CarpetFloor(room, 8f, 8f, Palette.CarpetTeal);
            Architecture.Wall(room, 8f, 3f, Palette.Lavender).At(new Vector3(0f, 0f, -3f));
            var seated = FinalPlayerSetup.Build(s);
            var confetti = CelebrationEffects.ConfettiBlast(room, CelebrationEffects.ConfettiBurstTemplate(engine));
            confetti.Transform.Position = new Vector3(0f, 1f, 0f);
            var light = s.CreateObject("Sun").AddComponent<DirectionalLight>();
            light.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
            var camera = s.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2.6f, 4f);
            camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
            return (seated, confetti);
        });
        engine.Step(1f / 60f);
        // The flag is set before the figure is activated, so code that runs on activation already
        // sees the promotion.
        finalPlayer.isPromoted = true;
        finalPlayer.GameObject.SetActive(true);
        blast.Enabled = true;
        engine.Advance(2.2f);
        Assert.True(finalPlayer.characters[8].ActiveSelf);
        Assert.True(finalPlayer.chairs[4].ActiveSelf);

        var shot = Shot("party.png");
        engine.Settings.WindowSize.Override(new WindowSize(960, 540));
        Run(engine, new DesktopOptions { Frames = 2, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });

        var image = Raylib.LoadImage(shot);
        try
        {
            // Confetti: plenty of pixels in the paper colours, spread over the picture's upper half.
            Talvik.Engine.Color[] paper = [Palette.Coral, Palette.Mustard, Palette.Plum, Palette.Leaf, Palette.Gold];
            var confetti = 0;
            // Every second pixel of the upper half of a 960x540 picture makes 480 x 135 = 64,800
            // samples, of which more than 40 must match.
            for (var y = 0; y < image.Height / 2; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var seen = new Talvik.Engine.Color(c.R / 255f, c.G / 255f, c.B / 255f);
                    // The three channel differences are added up: 0.05 off in each gives 0.15 and
                    // matches, 0.07 in each gives 0.21 and does not.
                    if (paper.Any(p => MathF.Abs(p.R - seen.R) + MathF.Abs(p.G - seen.G) + MathF.Abs(p.B - seen.B) < 0.2f))
                    {
                        confetti++;
                    }
                }
            }

            Assert.True(confetti > 40, $"only {confetti} confetti pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
