using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// The background tracks, synthesised like every other sound: a relaxed loop for the menu and the office, a brisker
/// one for the floors and the bonus stage. Each is four chords of two bars, with a bass, plucked chords, a little
/// arpeggio and soft hats; notes that ring past the loop's end are folded back into its start, so it loops without a
/// seam. One player, kept across scenes, plays them on the music bus.
/// </summary>
public static class MusicTracks
{
    public const string PlayerObject = "Music";

    /// <summary>How loud the tracks sit under the effects.</summary>
    public const float Volume = 0.32f;

    private const int Seed = 0x3C17;

    // I–vi–IV–V in C, as the chords' roots and triads in hertz.
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    public static AudioClip MenuTheme(EngineContext context) => SoundCache.Clip(context, "Menu Theme", RenderMenuTheme);

    public static AudioClip FloorTheme(EngineContext context) => SoundCache.Clip(context, "Floor Theme", RenderFloorTheme);

    private static readonly object AheadLock = new();
    private static Task<float[]>? menuAhead;
    private static Task<float[]>? floorAhead;

    /// <summary>
    /// Starts rendering both tracks on workers, side by side (they are the longest sounds to make); once per process.
    /// Nothing waits for them: the player takes each track up when it is ready, so the first scene comes up first.
    /// </summary>
    public static void RenderAhead()
    {
        lock (AheadLock)
        {
            menuAhead ??= Task.Run(() => SoundCache.Samples("Menu Theme", RenderMenuTheme));
            floorAhead ??= Task.Run(() => SoundCache.Samples("Floor Theme", RenderFloorTheme));
        }
    }

    /// <summary>Whether the tracks have started rendering (or are done).</summary>
    public static bool RenderingStarted
    {
        get
        {
            lock (AheadLock)
            {
                return menuAhead is not null;
            }
        }
    }

    /// <summary>Whether the calm and the brisk track are rendered (they start rendering if they had not).</summary>
    public static (bool Calm, bool Brisk) Rendered()
    {
        RenderAhead();
        return (menuAhead!.IsCompleted, floorAhead!.IsCompleted);
    }

    /// <summary>Waits until both tracks are rendered (for checks that listen to them at once).</summary>
    public static void WaitUntilRendered()
    {
        RenderAhead();
        Task.WaitAll(menuAhead!, floorAhead!);
    }

    private static float[] RenderMenuTheme() => Render(92f, Seed, busy: false);

    private static float[] RenderFloorTheme() => Render(118f, Seed + 1, busy: true);

    /// <summary>The music player, made once before the first scene and kept across every scene.</summary>
    [RunAtStartup]
    public static void AddPlayerToCurrent() => AddPlayer(EngineContext.Current);

    public static void AddPlayer(EngineContext context)
    {
        var go = context.CreateObject(PlayerObject);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.bus = AudioBus.Music;
        source.volume = Volume;
        go.AddComponent<BackgroundMusic>();
        go.AddComponent<MusicLoader>();
        context.KeepAcrossScenes(go);
    }

    /// <summary>Gives the player the calm track's scenes once it is rendered.</summary>
    internal static void AddCalm(EngineContext context, BackgroundMusic music)
    {
        var calm = MenuTheme(context);
        music.scenes.AddRange([SceneNames.MenuScene, SceneNames.OfficeScene]);
        music.tracks.AddRange([calm, calm]);
    }

    /// <summary>Gives the player the brisk track's scenes once it is rendered.</summary>
    internal static void AddBrisk(EngineContext context, BackgroundMusic music)
    {
        var brisk = FloorTheme(context);
        music.scenes.AddRange([SceneNames.GameScene, SceneNames.BonusScene]);
        music.tracks.AddRange([brisk, brisk]);
    }

    /// <summary>Renders a loop at a tempo: plain, or busy (a fifth in the bass, hats on every eighth, a faster arpeggio).</summary>
    public static float[] Render(float bpm, int seed, bool busy)
    {
        var beat = 60f / bpm;
        var bar = beat * 4f;
        var loop = bar * 2f * Chords.Length;
        var length = Signal.ToIndex(loop);
        var s = Signal.Loop(loop + 1.5f, length, seed);
        for (var c = 0; c < Chords.Length; c++)
        {
            for (var b = 0; b < 2; b++)
            {
                var at = ((c * 2) + b) * bar;
                Bar(s, at, beat, Chords[c], busy);
            }
        }

        // The tail that rang past the end went round to the start as it was written.
        var track = s.Samples;
        var peak = 0f;
        foreach (var v in track)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        var gain = peak > 0f ? 0.8f / peak : 1f;
        for (var i = 0; i < track.Length; i++)
        {
            track[i] = MathF.Tanh(track[i] * gain * 1.2f) / MathF.Tanh(1.2f) * 0.8f;
        }

        return track;
    }

    private static void Bar(Signal s, float at, float beat, float[] chord, bool busy)
    {
        var root = chord[0] * 0.5f;
        for (var q = 0; q < 4; q++)
        {
            var t = at + (q * beat);
            // Bass on every beat, the fifth on the off ones of a busy bar.
            SoundParts.Ping(s, t, q % 2 == 1 && busy ? root * 1.5f : root, beat * 0.45f, 0.55f, 3);
            // Soft chord plucks on two and four.
            if (q % 2 == 1)
            {
                foreach (var hz in chord)
                {
                    SoundParts.Ping(s, t, hz, beat * 0.5f, 0.12f, 2);
                }
            }

            // Hats on the off-beats; every eighth in a busy bar.
            SoundParts.Crack(s, t + (beat * 0.5f), 7000f, 0.012f, 0.05f);
            if (busy)
            {
                SoundParts.Crack(s, t, 7000f, 0.008f, 0.03f);
            }
        }

        // A little arpeggio up the chord, an octave up, in eighths.
        var steps = busy ? 8 : 4;
        for (var n = 0; n < steps; n++)
        {
            var hz = chord[n % chord.Length] * 2f * (n >= 6 ? 2f : 1f);
            SoundParts.Ping(s, at + (n * beat * 4f / steps), hz, beat * 0.22f, busy ? 0.07f : 0.09f, 2);
        }
    }
}
