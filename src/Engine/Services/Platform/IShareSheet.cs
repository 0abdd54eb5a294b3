namespace Talvik.Engine;

/// <summary>Hands one file and one text to whatever the platform shares with.</summary>
public interface IShareSheet
{
    /// <summary>Shares the file and text; a text saying what happened (for a toast), or null when it could not.</summary>
    string? Share(string filePath, string text);
}
