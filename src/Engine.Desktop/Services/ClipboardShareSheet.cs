using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Sharing on the desktop: the picture is already in the data folder, and the text goes on the clipboard, ready to
/// paste wherever the player shares it. Needs the open window.
/// </summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public string? Share(string filePath, string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Raylib.SetClipboardText(text);
        return $"Share text copied to the clipboard; the picture is {filePath}";
    }
}
