using System.Collections.Concurrent;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Synthesis is deterministic, so each sound is rendered once per process; every engine gets its own clip objects
/// over the shared samples (nothing writes to a clip's samples after it is made).
/// </summary>
internal static class SoundCache
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new();

    public static AudioClip Clip(string name, Func<float[]> render) =>
        new(name, Rendered.GetOrAdd(name, _ => new Lazy<float[]>(render)).Value, Signal.SampleRate);
}
