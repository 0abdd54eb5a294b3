using System.Runtime.InteropServices;

namespace Talvik.Engine;

/// <summary>
/// Where the game keeps its files on this machine, where each system's players and backup tools look for them: the
/// XDG folders on Linux, the roaming application data on Windows (so progress follows the player's account), and
/// Application Support on macOS. Windows and macOS keep settings and progress in one folder, as their own games do.
/// </summary>
public static class DataFolders
{
    /// <summary>The variable that names another data folder (for tests and portable installs).</summary>
    public const string OverrideVariable = "PELLBROOK_DATA";

    private const string XdgData = "XDG_DATA_HOME";
    private const string XdgConfig = "XDG_CONFIG_HOME";
    private const string WindowsRoaming = "APPDATA";

    /// <summary>The user's data folder for the application: the override if set, else the platform's per-user data folder.</summary>
    public static string UserData(string application) =>
        UserData(application, CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    /// <summary>The user's configuration folder for the application.</summary>
    public static string UserConfig(string application) =>
        UserConfig(application, CurrentSystem(), Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder on <paramref name="system"/>, with its variables read through <paramref name="variable"/>.</summary>
    public static string UserData(string application, OSPlatform system, Func<string, string?> variable, string home)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var overridden = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        return Path.Combine(Root(system, variable, home, XdgData, Path.Combine(".local", "share")), application);
    }

    /// <summary>The configuration folder on <paramref name="system"/>, with its variables read through <paramref name="variable"/>.</summary>
    public static string UserConfig(string application, OSPlatform system, Func<string, string?> variable, string home)
    {
        ArgumentNullException.ThrowIfNull(variable);
        return Path.Combine(Root(system, variable, home, XdgConfig, ".config"), application);
    }

    private static string Root(OSPlatform system, Func<string, string?> variable, string home, string xdgVariable, string xdgDefault)
    {
        if (system == OSPlatform.Windows)
        {
            var roaming = variable(WindowsRoaming);
            return !string.IsNullOrWhiteSpace(roaming) ? roaming : Path.Combine(home, "AppData", "Roaming");
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support");
        }

        // The XDG rules ignore a relative path in these variables: it would move with the working folder.
        var xdg = variable(xdgVariable);
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, xdgDefault);
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
