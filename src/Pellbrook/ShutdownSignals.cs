using System.Runtime.InteropServices;

namespace Talvik.Pellbrook.App;

/// <summary>
/// Turns the signals that end a desktop session (SIGTERM at a logout or from a task manager, SIGINT from Ctrl+C,
/// SIGHUP when the terminal goes) into a clean close: the first asks the game loop to stop, so the settings and
/// anything pending are saved as at a normal exit, and the program then exits with the code the shell expects of
/// that signal (128 + its number: 143, 130, 129). A second signal while that is under way ends the process at once,
/// so a game stuck in its close can still be stopped.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action close;
    private int received;

    /// <summary>Listens for the three signals; <paramref name="close"/> is called (on another thread) at the first.</summary>
    public ShutdownSignals(Action close)
    {
        this.close = close;
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others map to its console events.
            }
        }
    }

    /// <summary>The exit code of the first signal received (128 + its number), or null when none came.</summary>
    public int? ExitCode { get; private set; }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    /// <summary>The shell's code for a process ended by <paramref name="signal"/>.</summary>
    public static int CodeOf(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        PosixSignal.SIGQUIT => 131,
        PosixSignal.SIGTERM => 143,
        _ => 1,
    };

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            // The second one: no more waiting for the loop.
            Environment.Exit(ExitCode ?? CodeOf(context.Signal));
            return;
        }

        ExitCode = CodeOf(context.Signal);
        context.Cancel = true;
        close();
    }
}
