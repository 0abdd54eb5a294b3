/*
 * Checks audio on engine time, by stepping the engine and reading voices, source state and heard
 * volumes. Clip makes silent buffers of a chosen length, and Source makes a live AudioSource by
 * instantiating a configured template. RecordingBackend is plugged in where the order of backend
 * calls matters. The synthesis tests work on float arrays instead, which the filter and envelope
 * calls change in place, and Peak measures what comes out.
 */
using Talvik.Engine;

namespace Engine.Tests.Audio;

public sealed class AudioTests : EngineFixture
{
    /// <summary>
    /// Logs starts, stops and pauses as text so a test can compare the whole sequence; Update logs
    /// nothing, which keeps per-frame calls out of that list.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> calls = [];

        public void Start(AudioVoice voice) => calls.Add($"start {voice.Clip.Name}");

        public void Stop(AudioVoice voice) => calls.Add($"stop {voice.Clip.Name}");

        public void Update(AudioVoice voice)
        {
        }

        public void SetPaused(bool paused) => calls.Add($"paused {paused}");
    }

    /// <summary>
    /// At 1000 samples a second the length is easy to work out: 0.5 s is 500 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The fields are set on the template before it is instantiated, so a copy with playOnAwake
    /// finds its clip and loop flag in place when it wakes.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        var template = Engine.CreateTemplate("Speaker");
        var source = template.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = playOnAwake;
        source.loop = loop;
        return Engine.Instantiate(template).GetComponent<AudioSource>()!;
    }

    [Fact]
    public void AClipPlaysForItsLengthAtItsPitch()
    {
        var source = Source(Clip("shot", 0.5f));
        source.pitch = 2f;
        source.Play();
        Assert.True(source.IsPlaying);
        // At pitch 2 the half-second clip lasts 0.25 s, so it is still playing at 0.2 s and
        // finished by 0.3 s.
        Engine.Advance(0.2f, 0.05f);
        Assert.True(source.IsPlaying);
        Engine.Advance(0.1f, 0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheObjectAndDeactivationStops()
    {
        var source = Source(Clip("music", 1f), playOnAwake: true, loop: true);
        Assert.True(source.IsPlaying);
        // Three seconds is well past the one-second clip, so only looping can keep it playing.
        Engine.Advance(3f);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(Engine.Subsystem<AudioSystem>().Voices);
    }

    [Fact]
    public void OneShotsOverlapAndStopEndsThemAll()
    {
        var backend = new RecordingBackend();
        Engine.Subsystem<AudioSystem>().Backend = backend;
        // The source has no clip of its own, so both voices come from the one-shots, and Stop has
        // to reach them as well.
        var source = Source(null);
        source.PlayOneShot(Clip("a", 1f));
        source.PlayOneShot(Clip("b", 1f));
        Assert.Equal(2, Engine.Subsystem<AudioSystem>().Voices.Count);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(["start a", "start b", "stop a", "stop b"], backend.calls);
    }

    [Fact]
    public void TheGlobalPauseHoldsEverySoundWhereItIs()
    {
        var audio = Engine.Subsystem<AudioSystem>();
        var source = Source(Clip("voice", 0.5f));
        source.Play();
        Engine.Advance(0.25f, 0.05f);
        audio.Paused = true;
        // Two seconds would far outlast the 0.25 s that remain, so a source still playing at 0.25
        // shows that its time stood still. After resuming, 0.3 s is enough to finish it.
        Engine.Advance(2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 2);
        audio.Paused = false;
        Engine.Advance(0.3f, 0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MasterVolumeAndMuteSetWhatIsHeard()
    {
        var audio = Engine.Subsystem<AudioSystem>();
        audio.MasterVolume = 0.5f;
        var source = Source(Clip("hum", 5f));
        source.volume = 0.8f;
        source.Play();
        Frame();
        // Master 0.5 times source 0.8 gives 0.4. The mute below then brings the heard volume to 0
        // without changing either factor.
        Assert.Equal(0.4f, audio.Voices[0].HeardVolume, 4);
        source.mute = true;
        Frame();
        Assert.Equal(0f, audio.Voices[0].HeardVolume);
    }

    [Fact]
    public void EachBusVolumeReachesOnlyItsOwnVoicesAndFollowsWhilePlaying()
    {
        var audio = Engine.Subsystem<AudioSystem>();
        audio.MasterVolume = 0.5f;
        Engine.Settings.MusicVolume.Set(0.4f);
        Engine.Settings.EffectsVolume.Set(0.8f);
        var music = Source(Clip("track", 5f), loop: true);
        music.bus = AudioBus.Music;
        music.Play();
        Source(Clip("shot", 5f)).Play();
        var click = audio.Play(Clip("click", 5f), 0.5f);
        Frame();
        // Voices are listed in the order they started: music 0.5 x 0.4, shot 0.5 x 0.8, and click
        // 0.5 x 0.5 x 0.8. Rounding removes float noise so the lists can be compared exactly.
        Assert.Equal([0.2f, 0.4f, 0.2f], audio.Voices.Select(v => MathF.Round(v.HeardVolume, 4)));

        // A slider turned while the track plays is heard at once; a bad value reads as full, out of range is clamped.
        Engine.Settings.MusicVolume.Set(float.NaN);
        Engine.Settings.EffectsVolume.Set(-3f);
        Frame();
        // NaN counts as 1, leaving the master's 0.5 for the music; -3 is clamped to 0 and silences
        // both effects voices.
        Assert.Equal([0.5f, 0f, 0f], audio.Voices.Select(v => MathF.Round(v.HeardVolume, 4)));
        Assert.Equal(AudioBus.Effects, click.Bus);
    }

    [Fact]
    public void SynthesisIsRepeatableFromItsSeedAndStaysInRange()
    {
        // Layers seeded noise and a falling sine in one buffer, then shapes the sum. The order
        // matters: the soft clip comes last, after the layers have been added and filtered. Only
        // the noise depends on the seed, so it is what makes two seeds differ.
        static float[] Thud(int seed)
        {
            var s = Synth.Silence(0.3f);
            new Noise(seed).AddBrown(s, 1f);
            Oscillator.Add(s, Waveform.Sine, 120f, 50f, 0.8f);
            Filter.LowPass(s, 400f);
            Envelope.Decay(s, 0.05f);
            Mix.SoftClip(s, 2f);
            return s;
        }

        Assert.Equal(Thud(3), Thud(3));
        Assert.NotEqual(Thud(3), Thud(4));
        var clip = Synth.ToClip("thud", Thud(3));
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(0.3f, clip.Length, 3);
        // A silent buffer would pass the range check too, so one sample is checked to be non-zero.
        Assert.True(clip.Samples[100] != 0f);
    }

    [Fact]
    public void TonesHaveTheirFrequencyAndFiltersAndEnvelopesShapeThem()
    {
        var tone = Oscillator.Tone(Waveform.Square, 441f, 441f, 1f);
        var crossings = 0;
        for (var i = 1; i < tone.Length; i++)
        {
            // Counts rising crossings, one for each cycle, so one second at 441 Hz gives about
            // 441. The range allows for an edge at the very start, which has no sample before it.
            crossings += tone[i - 1] < 0f && tone[i] >= 0f ? 1 : 0;
        }

        Assert.InRange(crossings, 439, 442);

        // The filters overwrite their input, so each one gets its own clone of the tone.
        var low = (float[])tone.Clone();
        Filter.LowPass(low, 100f);
        var high = (float[])tone.Clone();
        Filter.BandPass(high, 441f, 2f);
        // The first 1000 samples are skipped to let the filter settle. A 441 Hz tone lies well
        // above the 100 Hz cutoff and must shrink, while the band centred on 441 Hz keeps it.
        Assert.True(Peak(low.AsSpan(1000)) < 0.5f);
        Assert.True(Peak(high) > 0.5f);

        var shaped = (float[])tone.Clone();
        Envelope.Adsr(shaped, 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, shaped[0]);
        // At 0.5 s the attack and decay, 0.1 s each, are over and the final 0.2 s release has not
        // begun, so the peak equals the sustain level of 0.5.
        Assert.InRange(Peak(shaped.AsSpan(Synth.Samples(0.5f), 1000)), 0.49f, 0.51f);
        Assert.True(Peak(shaped.AsSpan(shaped.Length - 10)) < 0.01f);
    }

    [Fact]
    public void AClipWritesAsAWavFile()
    {
        var clip = Synth.Click();
        var wav = clip.ToWav();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // A 44-byte header is followed by two bytes for each sample.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
    }

    /// <summary>
    /// Returns the largest absolute sample, or 0 for an empty span. MathF.Max passes NaN on, so a
    /// broken sample fails the callers' comparisons instead of being hidden.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        return max;
    }

    [Fact]
    public void AReservedSourceWaitingSwitchedOffPlaysLikeAnyOtherWithoutAllocating()
    {
        var audio = Engine.Subsystem<AudioSystem>();
        var warm = Source(Clip("warm", 0.5f));
        warm.Reserve();
        warm.Play();   // compiles the path, so only the play below is measured

        var source = Source(Clip("bang", 0.5f));
        source.GameObject.SetActive(false);
        source.Reserve();
        Assert.False(source.IsPlaying);
        // The one voice is the warm-up sound still playing, so reserving does not add to Voices.
        Assert.Single(audio.Voices);
        source.GameObject.SetActive(true);

        // The two readings enclose Play alone; activating the object and the asserts stay outside,
        // since they may allocate. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        source.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, audio.Voices.Count);
        // Both clips last 0.5 s, so 0.6 s ends the warm-up voice as well and the list is empty.
        Engine.Advance(0.6f, 0.05f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);
    }
}
