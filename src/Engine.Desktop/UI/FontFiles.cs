namespace Talvik.Engine.Desktop;

/// <summary>The interface's font files: bold text's and body text's, or null where none was found.</summary>
internal sealed record FontFiles(string? Bold, string? Regular);
