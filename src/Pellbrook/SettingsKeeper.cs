using System.Diagnostics;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.App;

/// <summary>
/// Keeps the settings file up to date while the game runs: a change made in the settings panel (or by resizing or
/// toggling full screen) is saved once it has settled for <see cref="SettleSeconds"/>, so a slider being dragged is
/// written once, not every frame; <see cref="Flush"/> saves whatever is still waiting (at exit, or when a signal ends
/// the game). A save that fails is said once and tried again at the next change.
/// </summary>
public sealed class SettingsKeeper
{
    /// <summary>How long a change must stay unchanged before it is written.</summary>
    public const double SettleSeconds = 0.4;

    private readonly GameSettings settings;
    private readonly DesktopOptions options;
    private readonly string folder;
    private readonly bool startSmoothing;
    private readonly bool startShadows;
    private readonly Action<string> report;
    private Snapshot saved;
    private Snapshot seen;
    private long changedAt;
    private bool pending;
    private bool failing;

    public SettingsKeeper(GameSettings settings, DesktopOptions options, string folder, bool startSmoothing, bool startShadows, Action<string> report)
    {
        this.settings = settings;
        this.options = options;
        this.folder = folder;
        this.startSmoothing = startSmoothing;
        this.startShadows = startShadows;
        this.report = report;
        saved = Take();
        seen = saved;
    }

    /// <summary>Number of times the file was written.</summary>
    public int Saves { get; private set; }

    /// <summary>Looks at the options after a frame; saves a change that has settled. Allocates nothing otherwise.</summary>
    public void Observe()
    {
        var now = Take();
        if (now != seen)
        {
            seen = now;
            changedAt = Stopwatch.GetTimestamp();
            pending = now != saved;
            return;
        }

        if (pending && Stopwatch.GetElapsedTime(changedAt).TotalSeconds >= SettleSeconds)
        {
            Flush();
        }
    }

    /// <summary>
    /// Saves the options now if they differ from the file, or in any case when <paramref name="always"/> (at exit,
    /// where the run's window size is kept as it always was). False when the save failed.
    /// </summary>
    public bool Flush(bool always = false)
    {
        var now = Take();
        pending = false;
        if (now == saved && !always)
        {
            return true;
        }

        settings.KeepFrom(options, startSmoothing, startShadows);
        try
        {
            settings.Save(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                report($"The settings could not be saved: {e.Message.TrimEnd('.')}. They stay as chosen for this run and are saved at the next change.");
            }

            failing = true;
            return false;
        }

        failing = false;
        saved = now;
        Saves++;
        return true;
    }

    private Snapshot Take() => new(options.Width, options.Height, options.Fullscreen, options.MusicVolume, options.EffectsVolume, options.UiScale,
        options.SmoothEdges, options.Shadows, options.SoftShadows);

    private readonly record struct Snapshot(int Width, int Height, bool Fullscreen, float Music, float Effects, float UiScale, bool Smooth, bool Shadows, bool SoftShadows);
}
