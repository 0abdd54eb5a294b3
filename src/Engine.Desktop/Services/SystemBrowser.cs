using System.ComponentModel;
using System.Diagnostics;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Opens web addresses with the system's opener (xdg-open, open, or the Windows shell's explorer), the address
/// passed as its one argument and no shell in between; anything but an absolute http or https address is refused.
/// </summary>
public sealed class SystemBrowser(DebugLog log) : IBrowser
{
    public bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warning($"Not a web address, so not opened: '{address}'.");
            return false;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"The browser could not be opened on {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The program that hands an address to the user's browser on this system.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
