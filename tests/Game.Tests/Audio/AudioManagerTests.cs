/*
 * Checks how AudioManager chooses and plays voice lines and thuds. The constructor fills its three
 * clip banks and lets it start, which makes one source per clip at the same index. Voice requests
 * draw an index from a table for the mood, return it and play that source unless it is already
 * busy. Thuds come through the static PlaySoundOnCollision.OnCollision event, which the manager
 * listens to only while it is enabled.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;
using Mood = Talvik.Pellbrook.AudioManager.SoundType;

namespace Game.Tests.Audio;

public sealed class AudioManagerTests : GameFixture
{
    private readonly AudioManager manager;

    public AudioManagerTests()
    {
        var go = Engine.CreateObject("AudioManager");
        // The clips have to be assigned before the manager starts, because it builds its sources
        // from them; hence it stays inactive until the banks are filled.
        go.SetActive(false);
        manager = go.AddComponent<AudioManager>();
        manager.thudClips = EffectSounds.Thuds();
        manager.maleVoiceClips = VoiceBank.Male();
        manager.femaleVoiceClips = VoiceBank.Female();
        go.SetActive(true);
        Frame();
    }

    [Fact]
    public void AtItsFirstFrameItMakesOneQuietSourcePerClip()
    {
        var banks = new[]
        {
            (manager.thudClips, manager.thudSounds),
            (manager.maleVoiceClips, manager.maleVoiceSounds),
            (manager.femaleVoiceClips, manager.femaleVoiceSounds),
        };
        foreach (var (clips, sources) in banks)
        {
            Assert.Equal(clips.Length, sources.Length);
            for (var i = 0; i < clips.Length; i++)
            {
                // Clip and source share an index, so the index a voice request returns also finds
                // its source.
                Assert.Same(clips[i], sources[i].clip);
                Assert.False(sources[i].playOnAwake);
                Assert.False(sources[i].IsPlaying);
                Assert.Same(manager.GameObject, sources[i].GameObject);
            }
        }

        Assert.Same(manager, AudioManager.Instance);
    }

    public static TheoryData<bool, Mood, int[]> Moods => new()
    {
        { true, Mood.Positive, [9] },
        { true, Mood.Negative, [10, 11] },
        { true, Mood.Angry, [3, 4] },
        { true, Mood.Amazed, [5] },
        { true, Mood.Taunt, [0, 1, 2, 6, 7, 8] },
        { false, Mood.Negative, [7, 8] },
        { false, Mood.Angry, [1, 3, 4] },
        { false, Mood.Amazed, [0, 2] },
        { false, Mood.Taunt, [5, 6] },
        { true, (Mood)42, [0] },
        { false, (Mood)(-1), [0] },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void ALineIsDrawnEvenlyFromItsMoodsTable(bool male, Mood mood, int[] table)
    {
        var counts = new Dictionary<int, int>();
        const int draws = 600;
        for (var i = 0; i < draws; i++)
        {
            // No time passes between draws, so most requests meet a busy line. The counts still
            // hold because the drawn index is returned whether or not the line starts.
            var index = male ? manager.PlayMaleVoice(mood) : manager.PlayFemaleVoice(mood);
            counts[index] = counts.GetValueOrDefault(index) + 1;
        }

        // Equal key sets mean that no index of the table was left out and none from outside it was
        // drawn.
        Assert.Equal(table.Order(), counts.Keys.Order());
        foreach (var count in counts.Values)
        {
            // Allows 30% either way: a table of two expects 300 draws each and accepts 210 to 390,
            // a table of six expects 100 and accepts 70 to 130.
            Assert.InRange(count, draws / table.Length * 0.7f, draws / table.Length * 1.3f);
        }
    }

    [Fact]
    public void AFemalePositiveRequestPlaysHerFirstLineInsteadOfFailing()
    {
        Assert.Equal(0, manager.PlayFemaleVoice(Mood.Positive));
        Assert.True(manager.femaleVoiceSounds[0].IsPlaying);
    }

    [Fact]
    public void ALineNeverOverlapsItselfButDifferentLinesAndBanksDo()
    {
        var yeah = manager.maleVoiceSounds[9];
        Assert.Equal(9, manager.PlayMaleVoice(Mood.Positive));
        Advance(0.2f);
        Assert.Equal(9, manager.PlayMaleVoice(Mood.Positive));
        // A restart would have put the playback time back to 0; 0.19 instead of 0.2 leaves room
        // for rounding.
        Assert.True(yeah.PlaybackTime >= 0.19f, "a second request restarted the line");
        Assert.Single(Engine.Subsystem<AudioSystem>().Voices, v => v.Clip == yeah.clip);

        Assert.Equal(5, manager.PlayMaleVoice(Mood.Amazed));
        manager.PlayFemaleVoice(Mood.Amazed);
        Assert.Equal(3, Engine.Subsystem<AudioSystem>().Voices.Count(v => v.IsPlaying));

        // Once it has ended the same line may start again.
        Advance(yeah.clip!.Length);
        Assert.False(yeah.IsPlaying);
        manager.PlayMaleVoice(Mood.Positive);
        Assert.True(yeah.IsPlaying);
        Assert.True(yeah.PlaybackTime < 0.05f);
    }

    [Fact]
    public void TwoQuickNegativeLinesSoundOnceOrTwiceByWhatWasDrawn()
    {
        for (var round = 0; round < 20; round++)
        {
            var a = manager.PlayMaleVoice(Mood.Negative);
            var b = manager.PlayMaleVoice(Mood.Negative);
            var playing = manager.maleVoiceSounds.Count(s => s.IsPlaying);
            Assert.Equal(a == b ? 1 : 2, playing);
            // Lets both lines end before the next round, or a line still sounding would be counted
            // again or block the new one.
            Advance(1.5f);
        }
    }

    [Fact]
    public void AnArmedImpactPlaysAThudAndABusyOneIsDropped()
    {
        PlaySoundOnCollision.OnCollision.Raise(0);
        Assert.Single(manager.thudSounds, s => s.IsPlaying);

        // Keep thud 0 busy with a long sound: about half the impacts pick it and are dropped, none move on to another.
        foreach (var s in manager.thudSounds)
        {
            s.Stop();
        }

        manager.thudSounds[0].clip = new AudioClip("long", new float[10_000], 100);
        manager.thudSounds[0].Play();
        var started = 0;
        for (var i = 0; i < 300; i++)
        {
            PlaySoundOnCollision.OnCollision.Raise(0);
            for (var k = 1; k < manager.thudSounds.Length; k++)
            {
                if (manager.thudSounds[k].IsPlaying)
                {
                    started++;
                    // Stopping the thud frees it for the next impact, so each impact that picks a
                    // free source is counted. No time passes in the loop, and thud 0 therefore
                    // stays busy throughout.
                    manager.thudSounds[k].Stop();
                }
            }
        }

        // The part of the impacts expected to pick a free source. With two thuds it is 0.5, so
        // about 150 of 300 start and 120 to 180 are accepted; moving on from the busy one would
        // start nearly all 300.
        var share = (manager.thudSounds.Length - 1) / (float)manager.thudSounds.Length;
        Assert.InRange(started, 300 * share * 0.8f, 300 * share * 1.2f);
    }

    [Fact]
    public void ItListensOnlyWhileEnabled()
    {
        // The event is static and may have other listeners, so the counts are compared with this
        // starting number.
        var listeners = PlaySoundOnCollision.OnCollision.Count;
        manager.Enabled = false;
        Assert.Equal(listeners - 1, PlaySoundOnCollision.OnCollision.Count);
        PlaySoundOnCollision.OnCollision.Raise(0);
        Assert.DoesNotContain(manager.thudSounds, s => s.IsPlaying);

        manager.Enabled = true;
        PlaySoundOnCollision.OnCollision.Raise(0);
        Assert.Contains(manager.thudSounds, s => s.IsPlaying);

        // Destroying the manager must also take it off the static event, which outlives it and
        // would otherwise go on calling a destroyed object.
        Engine.DestroyImmediate(manager.GameObject);
        Assert.Equal(listeners - 1, PlaySoundOnCollision.OnCollision.Count);
    }
}
