using System.Collections.Concurrent;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// Synthesis is deterministic, so each sound's samples are rendered once per process and shared by every engine
/// (nothing writes to a clip's samples after it is made). The clip objects over them belong to one engine: each engine
/// keeps one clip per sound, so its device loads each sound once.
/// </summary>
internal static class SoundCache
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new();

    /// <summary>The samples of the sound, rendered on first use.</summary>
    public static float[] Samples(string name, Func<float[]> render) =>
        Rendered.GetOrAdd(name, static (_, r) => new Lazy<float[]>(r), render).Value;

    /// <summary>A clip of its own over the sound's samples, for whoever keeps it.</summary>
    public static AudioClip Clip(string name, Func<float[]> render) => new(name, Samples(name, render), Signal.SampleRate);

    /// <summary>The one clip of the sound in <paramref name="context"/>.</summary>
    public static AudioClip Clip(EngineContext context, string name, Func<float[]> render) =>
        ContentCache.Of(context).Get(name, render, static (n, r) => Clip(n, r));
}
