using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.Audio;

/// <summary>Sound in a real window: played on the device when there is one, silent and harmless when there is none.</summary>
public sealed class UiSoundWindowTests : WindowTest
{
    [Fact]
    public void SourcesPlayAndEndInAWindowWithOrWithoutAnAudioDevice()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3 });
        var beep = Synth.ToClip("beep", Oscillator.Tone(Waveform.Sine, 660f, 440f, 0.2f));
        var template = engine.CreateTemplate("Speaker");
        var source = template.AddComponent<AudioSource>();
        source.clip = beep;
        var speaker = engine.Instantiate(template).GetComponent<AudioSource>()!;
        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.clip = Synth.ToClip("hum", Oscillator.Tone(Waveform.Triangle, 110f, 110f, 0.1f));
        music.loop = true;
        music.bus = AudioBus.Music;
        music.Play();
        Assert.True(speaker.IsPlaying);

        engine.Settings.MusicVolume.Override(0.5f);
        engine.Settings.EffectsVolume.Override(0.25f);
        engine.Settings.UiScale.Override(0.8f);
        Run(engine, new DesktopOptions { Frames = 40, Hidden = true, ShadowMapSize = 0, FixedFrameTime = 1f / 60f });

        Assert.False(speaker.IsPlaying);
        Assert.True(music.IsPlaying);
        var audio = engine.Subsystem<AudioSystem>();
        // The settings file's volumes and interface scale reach the engine as the window opens.
        Assert.Equal((0.5f, 0.25f), (audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal(0.5f, audio.Voices.Single(v => v.Source == music).HeardVolume);
        Assert.Equal(0.8f, engine.Subsystem<UiSystem>().UiScale);
    }
}
