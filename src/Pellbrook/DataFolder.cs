using Talvik.Engine;

namespace Talvik.Pellbrook.App;

/// <summary>Finds and makes the folder for progress and screenshots before anything is read from it.</summary>
public static class DataFolder
{
    /// <summary>
    /// Makes the folder (the one asked for, or the user's data folder) and returns null, or returns the line that says
    /// why it cannot be used. A folder that exists but cannot be written is usable: the game plays on and says so
    /// when it first saves.
    /// </summary>
    public static string? Prepare(string? asked, string application, out string folder)
    {
        folder = asked ?? string.Empty;
        try
        {
            folder = asked ?? DataFolders.UserData(application);
            if (File.Exists(folder))
            {
                return Problem(folder, "it is a file, not a folder", asked);
            }

            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = e is IOException && !Directory.Exists(folder) && AncestorFile(folder) is { } file
                ? $"{file} is a file, not a folder"
                : e.Message.TrimEnd('.');
            return Problem(folder, reason, asked);
        }
    }

    private static string Problem(string folder, string reason, string? asked)
    {
        var fix = asked is null ? $"set {DataFolders.OverrideVariable} or give --data DIR" : "give another with --data DIR";
        return $"Pellbrook cannot keep its progress in {(folder.Length == 0 ? "the data folder" : folder)}: {reason}. Nothing was started; {fix}.";
    }

    /// <summary>The nearest file among the folder's ancestors, which keeps it from being made.</summary>
    private static string? AncestorFile(string folder)
    {
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }
        }

        return null;
    }
}
