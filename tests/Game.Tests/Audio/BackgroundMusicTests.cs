/*
 * Checks which music plays in a scene, how loud it is, and that the rendered tracks loop cleanly.
 * The scene tests start a level, run frames and look at the audio system's voices or the player's
 * current clip. The render tests need no scene: they call MusicTracks.Render and examine the
 * samples it returns.
 */
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;

namespace Game.Tests.Audio;

/// <summary>The background tracks: one player across the scenes, on the music bus, and loops without a seam.</summary>
public sealed class BackgroundMusicTests : GameSceneFixture
{
    /// <summary>
    /// Single throws unless exactly one voice is on the music bus, so each call also proves that no
    /// earlier track is still sounding beside the current one.
    /// </summary>
    private AudioVoice MusicVoice() =>
        Engine.Subsystem<AudioSystem>().Voices.Single(v => v.Bus == AudioBus.Music);

    [Fact]
    public void EachScenePlaysItsTrackOnTheMusicBusAndTheMusicVolumeTurnsOnlyIt()
    {
        // A scene stays quiet while its track is not ready, so without this wait the music voice
        // might be missing after the first frame.
        MusicTracks.WaitUntilRendered();
        StartLevel(0);
        Frame();
        Assert.Equal("Floor Theme", MusicVoice().Clip.Name);
        Assert.True(MusicVoice().Loop);

        var audio = Engine.Subsystem<AudioSystem>();
        Engine.Settings.MusicVolume.Set(0.5f);
        Engine.Settings.EffectsVolume.Set(0f);
        Frame();
        // The effects bus is at zero, so a music voice that followed it would be silent here.
        Assert.Equal(MusicTracks.Volume * 0.5f, MusicVoice().HeardVolume, 4);

        LevelManager.Instance.LoadMenuScene();
        FinishLoading();
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);
        Assert.Equal("Menu Theme", MusicVoice().Clip.Name);
        Assert.Single(Engine.FindAll<BackgroundMusic>());
    }

    [Fact]
    public void ATrackHandedOverAfterItsSceneOpenedStartsThenAndTheSceneIsQuietUntilThen()
    {
        StartLevel(0);
        var player = Engine.CreateObject("Late Music");
        player.AddComponent<AudioSource>().bus = AudioBus.Music;
        var music = player.AddComponent<BackgroundMusic>();
        Frame();
        // The player knows no track for this scene yet, and must wait quietly instead of failing.
        Assert.Null(music.Playing);

        var late = new AudioClip("Late Theme", new float[4410], 44100);
        music.scenes.Add(Engine.Scenes.ActiveSceneName!);
        music.tracks.Add(late);
        Frame();
        Assert.Same(late, music.Playing);
    }

    [Theory]
    [InlineData(92f, false)]
    [InlineData(118f, true)]
    public void ATrackIsEightBarsLongStaysInRangeAndMeetsItsOwnStart(float bpm, bool busy)
    {
        var track = MusicTracks.Render(bpm, 7, busy);
        // Eight bars of four beats at 92 beats a minute last 20.87 seconds, or 920347 samples; one
        // sample of rounding is allowed.
        Assert.Equal((int)(8 * 4 * 60f / bpm * 44100), track.Length, 1f);
        Assert.All(track, v => Assert.InRange(v, -0.81f, 0.81f));
        // Round the loop the wave moves no further than it does anywhere else between two samples.
        var largest = 0f;
        for (var i = 1; i < track.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(track[i] - track[i - 1]));
        }

        Assert.True(MathF.Abs(track[0] - track[^1]) <= largest, $"a jump of {track[0] - track[^1]} at the seam");
        Assert.True(Rms(track) > 0.05f, "the track is nearly silent");
    }

    private static float Rms(float[] s)
    {
        // Summed in double, because adding hundreds of thousands of small squares in a float would
        // lose precision.
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / s.Length);
    }
}
