using System.Runtime.InteropServices;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Finds out whether a window can be opened before asking raylib, which takes the whole process down when it cannot
/// reach a display.
/// </summary>
public static partial class DisplayProbe
{
    private const int Attempts = 4;
    private const int RetryDelayMs = 50;

    private static IntPtr held;

    /// <summary>Closes the connection the last successful probe kept open, if any.</summary>
    public static void ReleaseHeld()
    {
        if (held != IntPtr.Zero)
        {
            _ = XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    /// <summary>True when a display is reachable; otherwise <paramref name="problem"/> says what is missing.</summary>
    public static bool TryFindDisplay(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
        {
            problem = "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
                + "Run from a desktop session, or under a virtual screen: xvfb-run -a dotnet run --project src/Pellbrook";
            return false;
        }

        if (string.IsNullOrWhiteSpace(x11))
        {
            // A Wayland session without X: nothing cheap to probe, trust it.
            return true;
        }

        try
        {
            // A busy X server turns a connection away now and then: only a few refusals in a row mean it is not there.
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != IntPtr.Zero)
                {
                    // Kept open until the window is up: a connection closed just before the window's own one is
                    // made lets a busy server reset the new one.
                    ReleaseHeld();
                    held = display;
                    return true;
                }

                if (attempt + 1 < Attempts)
                {
                    Thread.Sleep(RetryDelayMs);
                }
            }

            problem = $"The display '{x11}' cannot be reached (is the X server running, and may this user use it?).";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "The X11 client library (libX11.so.6) is missing: run scripts/install-deps.sh.";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
