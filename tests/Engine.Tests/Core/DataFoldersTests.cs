using System.Runtime.InteropServices;
using Talvik.Engine;

namespace Engine.Tests.Core;

public class DataFoldersTests
{
    private const string Home = "/home/ann";

    public static TheoryData<string, string, string, string> Cases => new()
    {
        // system, variables (NAME=value;...), data expected, config expected
        { "linux", "", "/home/ann/.local/share/Game", "/home/ann/.config/Game" },
        { "linux", "XDG_DATA_HOME=/srv/d;XDG_CONFIG_HOME=/srv/c", "/srv/d/Game", "/srv/c/Game" },
        // A relative XDG folder would move with the working folder: the rules say to ignore it.
        { "linux", "XDG_DATA_HOME=rel;XDG_CONFIG_HOME=rel", "/home/ann/.local/share/Game", "/home/ann/.config/Game" },
        { "windows", @"APPDATA=C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming/Game", @"C:\Users\ann\AppData\Roaming/Game" },
        { "windows", "XDG_DATA_HOME=/srv/d", "/home/ann/AppData/Roaming/Game", "/home/ann/AppData/Roaming/Game" },
        { "mac", "XDG_CONFIG_HOME=/srv/c", "/home/ann/Library/Application Support/Game", "/home/ann/Library/Application Support/Game" },
        // The override moves the progress only; the settings stay where the system keeps them.
        { "mac", "PELLBROOK_DATA=/portable", "/portable", "/home/ann/Library/Application Support/Game" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSystemKeepsTheFilesWhereItsPlayersLook(string system, string variables, string data, string config)
    {
        var os = system switch { "windows" => OSPlatform.Windows, "mac" => OSPlatform.OSX, _ => OSPlatform.Linux };
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        string? Lookup(string name) => values.GetValueOrDefault(name);

        Assert.Equal(data, DataFolders.UserData("Game", os, Lookup, Home));
        Assert.Equal(config, DataFolders.UserConfig("Game", os, Lookup, Home));
    }
}
