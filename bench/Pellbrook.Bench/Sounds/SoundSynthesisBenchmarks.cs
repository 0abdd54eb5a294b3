using BenchmarkDotNet.Attributes;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;

namespace Pellbrook.Bench.Sounds;

/// <summary>
/// What rendering the sound banks costs at start-up (each sound renders once per process): one voice line, one gun
/// shot, and the longest effect.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    private readonly VoiceLine line = VoiceBank.MaleLines[0] with { Seed = 12345 };

    [Benchmark]
    public float[] VoiceLine() => VoiceBank.Render(VoiceProfile.Male, line);

    [Benchmark]
    public int Shotgun() => GunSounds.Shot(Weapons.Shotgun).Samples.Length;
}
