using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Plays the background track of the scene that is open, looping, on the music bus: one player kept across scenes,
/// so a track carries on through a scene change that keeps it and changes where the next scene has another. A scene
/// without a track of its own is quiet.
/// </summary>
[Requires(typeof(AudioSource))]
public sealed class BackgroundMusic : Component
{
    /// <summary>The scenes by name, and at the same place in <see cref="tracks"/>, the track each plays.</summary>
    public List<string> scenes = [];

    public List<AudioClip> tracks = [];

    private string? playingFor;
    private AudioClip? chosen;

    /// <summary>The track playing now, or null.</summary>
    public AudioClip? Playing => Source is { } s && s.IsPlaying ? s.clip : null;

    private AudioSource? Source => GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (Source is not { } source)
        {
            return;
        }

        // A track may be handed over after its scene opened (tracks are rendered while the first scene comes up).
        var scene = Context.Scenes.ActiveSceneName;
        var index = scene is null ? -1 : scenes.IndexOf(scene);
        var track = index >= 0 && index < tracks.Count ? tracks[index] : null;
        if (string.Equals(scene, playingFor, StringComparison.Ordinal) && track == chosen)
        {
            return;
        }

        playingFor = scene;
        chosen = track;
        if (track is null)
        {
            source.Stop();
            source.clip = null;
            return;
        }

        if (source.clip != track || !source.IsPlaying)
        {
            source.clip = track;
            source.loop = true;
            source.bus = AudioBus.Music;
            source.Play();
        }
    }
}
