/*
 * Lets a boss figure speak an angry line and looks for the red bubble in a screenshot. The line is
 * chosen on the inactive or waiting effect first, the effect is then activated and given a quarter
 * of a second, and a hidden window draws the result. Only the upper half of the picture is
 * searched.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;
using Tests.Shared;

namespace Desktop.Tests.Content.Celebration;

public sealed class SpeechBubbleWindowTests : WindowTest
{
    [Fact]
    public void AnAngryLineShowsARedBubbleAboveTheSpeakersHead()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = Folder });
        engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build());
        var bubble = engine.OpenScene("Talk", s =>
        {
            Architecture.CarpetFloor(s.CreateObject("Room").Transform, 6f, 6f, Talvik.Pellbrook.Content.Office.Palette.CarpetSand);
            var speaker = CharacterFactory.Build(s, CharacterCatalog.Bosses[3], CharacterAnimators.Standing);
            // The camera stands on the negative Z side, so the figure is given a half turn, and
            // the sun's yaw of 150 degrees lights that same side.
            speaker.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            var effect = SpeechEffect.AddTo(speaker.Transform);
            s.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotations.Euler(50f, 150f, 0f);
            var camera = s.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2.2f, -4.5f);
            // Aiming at a height of 1.6 puts that height at the picture's middle, so what rises
            // above it at the speaker falls in the half that is searched.
            camera.Transform.LookAt(new Vector3(0f, 1.6f, 0f));
            return effect;
        });
        engine.Step(1f / 60f);
        // The voice and sound are chosen before activation, so the effect starts with the angry
        // line.
        bubble.GetComponent<SoundEffectOnParticles>()!.ChangeParticle(SoundEffectOnParticles.Male, AudioManager.maleAngrySoundEffects[0]);
        bubble.SetActive(true);
        engine.Advance(0.25f);

        var shot = Shot("speech.png");
        engine.Settings.WindowSize.Override(new WindowSize(960, 540));
        Run(engine, new DesktopOptions { Frames = 2, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });

        var image = Raylib.LoadImage(shot);
        try
        {
            // The bubble fades a little as it rises, so look for its hue rather than its exact shade.
            var red = 0;
            for (var y = 0; y < image.Height / 2; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Strong red with weak green and blue passes, such as (230,80,70); a pale pink
                    // of (240,150,150) does not.
                    if (c.R > 190 && c.G < 140 && c.B < 140)
                    {
                        red++;
                    }
                }
            }

            Assert.True(red > 300, $"only {red} bubble pixels in the upper half");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
