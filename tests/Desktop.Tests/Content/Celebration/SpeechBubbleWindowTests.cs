using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;

namespace Desktop.Tests.Content.Celebration;

[Collection(Desktop.Tests.Content.Office.KitWindowCollection.Name)]
public sealed class SpeechBubbleWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-speech-").FullName;

    [Fact]
    public void AnAngryLineShowsARedBubbleAboveTheSpeakersHead()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5, PreferencesFolder = folder });
        engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build());
        GameObject? bubble = null;
        engine.Scenes.Register("Talk", s =>
        {
            Architecture.CarpetFloor(s.CreateObject("Room").Transform, 6f, 6f, Talvik.Pellbrook.Content.Office.Palette.CarpetSand);
            var speaker = CharacterFactory.Build(s, CharacterCatalog.Bosses[3], CharacterAnimators.Standing);
            speaker.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            bubble = SpeechEffect.AddTo(speaker.Transform);
            s.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Rotations.Euler(50f, 150f, 0f);
            var camera = s.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2.2f, -4.5f);
            camera.Transform.LookAt(new Vector3(0f, 1.6f, 0f));
        });
        engine.Scenes.Load("Talk");
        engine.Step(1f / 60f);
        bubble!.GetComponent<SoundEffectOnParticles>()!.ChangeParticle(SoundEffectOnParticles.Male, AudioManager.maleAngrySoundEffects[0]);
        bubble.SetActive(true);
        engine.Advance(0.25f);

        var shot = Path.Combine(folder, "speech.png");
        var host = new DesktopHost(new DesktopOptions { Width = 960, Height = 540, Frames = 2, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });
        Assert.Equal(0, host.Run(engine));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "pellbrook-speech.png"), overwrite: true);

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

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
