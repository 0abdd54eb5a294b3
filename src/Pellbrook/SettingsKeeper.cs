using System.Diagnostics;
using Talvik.Engine;

namespace Talvik.Pellbrook.App;

/// <summary>
/// Keeps the settings file up to date while the game runs: any change of the settings (the panel, F11, a window
/// dragged to a new size) is saved once the settings have been still for <see cref="SettleSeconds"/>, so a slider
/// being dragged is written once, not every frame; <see cref="Flush"/> saves whatever is still waiting (at exit, or
/// when a signal ends the game). A change only the command line made, or one undone before it settled, writes
/// nothing. A save that fails is said once and tried again at the next change.
/// </summary>
public sealed class SettingsKeeper : IDisposable
{
    /// <summary>How long the settings must stay unchanged before they are written.</summary>
    public const double SettleSeconds = 0.4;

    private readonly Settings settings;
    private readonly string folder;
    private readonly Action<string> report;
    private byte[] saved;
    private long changedAt;
    private volatile bool pending;
    private bool failing;

    public SettingsKeeper(Settings settings, string folder, Action<string> report)
    {
        this.settings = settings;
        this.folder = folder;
        this.report = report;
        saved = GameSettings.Serialize(settings);
        settings.Changed += OnChanged;
    }

    /// <summary>Number of times the file was written.</summary>
    public int Saves { get; private set; }

    /// <summary>Called after every frame: saves a change that has settled. Allocates nothing while nothing is waiting.</summary>
    public void Observe()
    {
        if (pending && Stopwatch.GetElapsedTime(Interlocked.Read(ref changedAt)).TotalSeconds >= SettleSeconds)
        {
            Flush();
        }
    }

    /// <summary>
    /// Saves the settings now if they differ from the file, or in any case when <paramref name="always"/> (at exit,
    /// so the file always holds what the run ended with). False when the save failed.
    /// </summary>
    public bool Flush(bool always = false)
    {
        pending = false;
        var now = GameSettings.Serialize(settings);
        if (!always && now.AsSpan().SequenceEqual(saved))
        {
            return true;
        }

        try
        {
            GameSettings.Save(now, folder);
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

    public void Dispose() => settings.Changed -= OnChanged;

    private void OnChanged(ISetting setting)
    {
        Interlocked.Exchange(ref changedAt, Stopwatch.GetTimestamp());
        pending = true;
    }
}
