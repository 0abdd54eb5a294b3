using Talvik.Engine;
using Talvik.Utilities;

namespace Talvik.Pellbrook;

/// <summary>
/// The scene's one audio manager: three banks of clips (thuds, male and female voice lines), one source per clip,
/// voice lines chosen by mood, and a thud for every armed prop impact.
/// </summary>
public sealed class AudioManager : SingletoneComponent<AudioManager>
{
    /// <summary>The mood of a voice line.</summary>
    public enum SoundType
    {
        Positive = 0,
        Negative = 1,
        Angry = 2,
        Amazed = 3,
        Taunt = 4,
    }

    // Which clips of each bank carry which mood; the banks' order is fixed by these.
    public static readonly int[] malePositiveSoundEffects = [9];
    public static readonly int[] maleNegativeSoundEffects = [10, 11];
    public static readonly int[] maleAngrySoundEffects = [3, 4];
    public static readonly int[] maleAmazedSoundEffects = [5];
    public static readonly int[] maleTauntSoundEffects = [0, 1, 2, 6, 7, 8];
    public static readonly int[] femalePositiveSoundEffects = [];
    public static readonly int[] femaleNegativeSoundEffects = [7, 8];
    public static readonly int[] femaleAngrySoundEffects = [1, 3, 4];
    public static readonly int[] femaleAmazedSoundEffects = [0, 2];
    public static readonly int[] femaleTauntSoundEffects = [6, 5];

    public AudioClip[] thudClips = [];
    public AudioClip[] maleVoiceClips = [];
    public AudioClip[] femaleVoiceClips = [];

    // One source per clip, same index; made at the first frame.
    [RuntimeOnly]
    public AudioSource[] thudSounds = [];

    [RuntimeOnly]
    public AudioSource[] maleVoiceSounds = [];

    [RuntimeOnly]
    public AudioSource[] femaleVoiceSounds = [];

    private readonly Action<int> onCollision;

    public AudioManager()
    {
        onCollision = HandleOnCollisionPropsEvent;
    }

    /// <summary>The male table of a mood; empty for a value outside the five moods.</summary>
    public static int[] MaleTable(SoundType soundType) => soundType switch
    {
        SoundType.Positive => malePositiveSoundEffects,
        SoundType.Negative => maleNegativeSoundEffects,
        SoundType.Angry => maleAngrySoundEffects,
        SoundType.Amazed => maleAmazedSoundEffects,
        SoundType.Taunt => maleTauntSoundEffects,
        _ => [],
    };

    /// <summary>The female table of a mood; empty for a value outside the five moods.</summary>
    public static int[] FemaleTable(SoundType soundType) => soundType switch
    {
        SoundType.Positive => femalePositiveSoundEffects,
        SoundType.Negative => femaleNegativeSoundEffects,
        SoundType.Angry => femaleAngrySoundEffects,
        SoundType.Amazed => femaleAmazedSoundEffects,
        SoundType.Taunt => femaleTauntSoundEffects,
        _ => [],
    };

    /// <summary>
    /// A clip index drawn uniformly from the table. An empty table (a value outside the moods, or a mood that bank
    /// has no line for) gives clip 0 rather than failing, so a caller always gets a line to show.
    /// </summary>
    internal static int ChooseClip(int[] table, EngineRandom random) =>
        table.Length == 0 ? 0 : table[random.Range(0, table.Length)];

    /// <summary>Plays a male line of the mood unless that very line is still playing; returns the clip index either way.</summary>
    public int PlayMaleVoice(SoundType soundType) => PlayVoice(MaleTable(soundType), maleVoiceSounds);

    /// <summary>Plays a female line of the mood unless that very line is still playing; returns the clip index either way.</summary>
    public int PlayFemaleVoice(SoundType soundType) => PlayVoice(FemaleTable(soundType), femaleVoiceSounds);

    protected override void OnEnabled() => PlaySoundOnCollision.OnCollision.Add(onCollision);

    protected override void OnDisabled() => PlaySoundOnCollision.OnCollision.Remove(onCollision);

    protected override void OnFirstFrame()
    {
        thudSounds = MakeSources(thudClips);
        maleVoiceSounds = MakeSources(maleVoiceClips);
        femaleVoiceSounds = MakeSources(femaleVoiceClips);
    }

    private AudioSource[] MakeSources(AudioClip[] clips)
    {
        var sources = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clips[i];
            sources[i] = source;
        }

        return sources;
    }

    private int PlayVoice(int[] table, AudioSource[] sources)
    {
        var index = ChooseClip(table, Random);
        // A line never overlaps itself: a source still playing is left alone, the caller still gets its index.
        if (index < sources.Length && !sources[index].IsPlaying)
        {
            sources[index].Play();
        }

        return index;
    }

    /// <summary>A prop hit something: one thud picked at random, dropped if that one is busy.</summary>
    private void HandleOnCollisionPropsEvent(int obj)
    {
        if (thudSounds.Length == 0)
        {
            return;
        }

        var source = thudSounds[Random.Range(0, thudSounds.Length)];
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }
}
