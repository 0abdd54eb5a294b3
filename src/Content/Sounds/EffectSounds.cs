/*
 * Builds impact and feedback sounds in code. A public method hands SoundCache a name and a render
 * method; the render method layers SoundParts calls into a seeded Signal and returns what Finish
 * gives back. The overloads with and without a context pass the same names and render methods, so
 * a change to a render method reaches both.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>Impacts and feedback: prop thuds, coins, pops, clicks, the fanfare, explosions and confetti.</summary>
public static class EffectSounds
{
    /// <summary>
    /// Base for the seeds: the ten render methods add 1 to 10, one each, so no two of them share a
    /// seed. A new sound needs an offset of its own, and changing this value reseeds all ten.
    /// </summary>
    private const int Seed = 0x7A11;

    /// <summary>The thud bank the audio manager picks from when props hit things: wood, cardboard, metal, soft.</summary>
    public static AudioClip[] Thuds() =>
    [
        SoundCache.Clip("Thud Wood", WoodThud),
        SoundCache.Clip("Thud Cardboard", CardboardThud),
        SoundCache.Clip("Thud Metal", MetalThud),
        SoundCache.Clip("Thud Soft", SoftThud),
    ];

    /// <summary>The thud bank of <paramref name="context"/>: a new array over the engine's own clips.</summary>
    public static AudioClip[] Thuds(EngineContext context) =>
    [
        SoundCache.Clip(context, "Thud Wood", WoodThud),
        SoundCache.Clip(context, "Thud Cardboard", CardboardThud),
        SoundCache.Clip(context, "Thud Metal", MetalThud),
        SoundCache.Clip(context, "Thud Soft", SoftThud),
    ];

    // Each sound comes as a clip of its own, or as the one clip an engine keeps of it.
    public static AudioClip Coin() => SoundCache.Clip("Coin", RenderCoin);

    public static AudioClip Coin(EngineContext context) => SoundCache.Clip(context, "Coin", RenderCoin);

    public static AudioClip Pop() => SoundCache.Clip("Pop", RenderPop);

    public static AudioClip Pop(EngineContext context) => SoundCache.Clip(context, "Pop", RenderPop);

    public static AudioClip Click() => SoundCache.Clip("Click", RenderClick);

    public static AudioClip Click(EngineContext context) => SoundCache.Clip(context, "Click", RenderClick);

    public static AudioClip Fanfare() => SoundCache.Clip("Fanfare", RenderFanfare);

    public static AudioClip Fanfare(EngineContext context) => SoundCache.Clip(context, "Fanfare", RenderFanfare);

    public static AudioClip Explosion() => SoundCache.Clip("Explosion", RenderExplosion);

    public static AudioClip Explosion(EngineContext context) => SoundCache.Clip(context, "Explosion", RenderExplosion);

    public static AudioClip ConfettiPop() => SoundCache.Clip("Confetti Pop", RenderConfettiPop);

    public static AudioClip ConfettiPop(EngineContext context) => SoundCache.Clip(context, "Confetti Pop", RenderConfettiPop);

    internal static float[] WoodThud()
    {
        var s = new Signal(0.28f, Seed + 1);
        SoundParts.Drop(s, 0f, 180f, 105f, 0.02f, 0.05f, 1f);
        SoundParts.Rumble(s, 0f, 1400f, 500f, 0.001f, 0.03f, 0.6f);
        SoundParts.Ping(s, 0f, 620f, 0.025f, 0.25f, 3, 0.13f);
        return s.Finish(0.8f);
    }

    /// <summary>
    /// Has no Ping, so unlike wood and metal it gets no pitched ring, just a noisy body over a low
    /// knock.
    /// </summary>
    internal static float[] CardboardThud()
    {
        var s = new Signal(0.22f, Seed + 2);
        SoundParts.Rumble(s, 0f, 700f, 250f, 0.002f, 0.035f, 1f);
        SoundParts.Drop(s, 0f, 120f, 85f, 0.02f, 0.04f, 0.7f);
        return s.Finish(0.75f);
    }

    internal static float[] MetalThud()
    {
        var s = new Signal(0.55f, Seed + 3);
        SoundParts.Drop(s, 0f, 160f, 110f, 0.02f, 0.05f, 0.6f);
        // The two rings are 1127 / 431, about 2.61, apart. That is not a whole-number ratio, so
        // they don't merge into one musical note and the hit sounds like struck metal.
        SoundParts.Ping(s, 0f, 431f, 0.14f, 0.35f, 4, 0.37f);
        SoundParts.Ping(s, 0f, 1127f, 0.08f, 0.2f, 2, 0.21f);
        SoundParts.Crack(s, 0f, 2500f, 0.004f, 0.3f);
        return s.Finish(0.75f);
    }

    /// <summary>
    /// Uses the lowest pitches of the four thuds and neither a Ping nor a Crack, which leaves no
    /// bright edge on the impact.
    /// </summary>
    internal static float[] SoftThud()
    {
        var s = new Signal(0.2f, Seed + 4);
        SoundParts.Drop(s, 0f, 95f, 60f, 0.02f, 0.04f, 1f);
        SoundParts.Rumble(s, 0f, 350f, 150f, 0.004f, 0.03f, 0.5f);
        return s.Finish(0.7f);
    }

    internal static float[] RenderCoin()
    {
        var s = new Signal(0.5f, Seed + 5);
        SoundParts.Ping(s, 0f, 987.8f, 0.05f, 0.6f, 3);
        // The second note enters 75 ms after the first and is 1318.5 / 987.8, about 1.335 times,
        // higher: a musical fourth, which gives the coin its upward skip.
        SoundParts.Ping(s, 0.075f, 1318.5f, 0.12f, 0.8f, 3);
        return s.Finish(0.8f);
    }

    internal static float[] RenderPop()
    {
        var s = new Signal(0.16f, Seed + 6);
        SoundParts.Drop(s, 0f, 1100f, 260f, 0.015f, 0.03f, 1f);
        SoundParts.Crack(s, 0f, 1800f, 0.004f, 0.35f);
        return s.Finish(0.8f);
    }

    internal static float[] RenderClick()
    {
        var s = new Signal(0.06f, Seed + 7);
        SoundParts.Crack(s, 0f, 3000f, 0.002f, 0.8f);
        SoundParts.Ping(s, 0f, 2100f, 0.008f, 0.6f);
        return s.Finish(0.7f);
    }

    internal static float[] RenderFanfare()
    {
        var s = new Signal(1.5f, Seed + 8);
        // Pick-up notes climb the major triad, then the whole chord rings out.
        float[] climb = [523.25f, 659.25f, 783.99f];
        // The notes start at 0, 0.13 and 0.26 s. The chord's 0.39 s is the next step of that grid,
        // so changing the spacing or the number of notes means moving the chord and its crack too.
        for (var i = 0; i < climb.Length; i++)
        {
            SoundParts.Horn(s, i * 0.13f, 0.12f, climb[i], 0.5f);
        }

        float[] chord = [523.25f, 659.25f, 783.99f, 1046.5f];
        // The top note is the octave of the first (2 × 523.25 = 1046.5). Starting at 0.39 s and
        // lasting 1.05 s, the chord ends at 1.44 s, inside the 1.5 s signal.
        foreach (var hz in chord)
        {
            SoundParts.Horn(s, 0.39f, 1.05f, hz, 0.35f, 0.006f);
        }

        SoundParts.Crack(s, 0.39f, 5000f, 0.08f, 0.08f);
        return s.Finish(0.85f);
    }

    internal static float[] RenderExplosion()
    {
        var s = new Signal(1.7f, Seed + 9);
        SoundParts.Rumble(s, 0f, 4500f, 180f, 0.004f, 0.45f, 1f);
        SoundParts.Drop(s, 0f, 75f, 28f, 0.08f, 0.35f, 1.2f);
        SoundParts.Crack(s, 0f, 900f, 0.03f, 0.6f);
        // Debris crackles as it falls.
        for (var i = 0; i < 40; i++)
        {
            // With Random.Value from 0 to 1, crackles fall between 0.05 and 1.15 s, and their
            // level fades from about 0.17 to 0.0075. The time must stay below 1.2, or the level
            // factor turns negative.
            var at = 0.05f + (s.Random.Value * 1.1f);
            SoundParts.Crack(s, at, 1500f + (s.Random.Value * 3000f), 0.003f, 0.15f * (1.2f - at));
        }

        // Runs after the last layer is mixed in, so the blast and the debris are driven together
        // as one sound.
        s.Saturate(1.8f);
        return s.Finish();
    }

    internal static float[] RenderConfettiPop()
    {
        var s = new Signal(0.9f, Seed + 10);
        SoundParts.Crack(s, 0f, 900f, 0.012f, 1f);
        SoundParts.Drop(s, 0f, 260f, 120f, 0.02f, 0.04f, 0.6f);
        // Paper glitter: a shower of tiny high pings.
        for (var i = 0; i < 34; i++)
        {
            // Pings land between 0.03 and 0.63 s, the later ones quieter (0.18 × 0.97 down to 0.18
            // × 0.37), which leaves at least 0.27 s of the signal for the last one to die away.
            var at = 0.03f + (s.Random.Value * 0.6f);
            SoundParts.Ping(s, at, 3000f + (s.Random.Value * 4500f), 0.018f, 0.18f * (1f - at));
        }

        return s.Finish(0.8f);
    }
}
