namespace Talvik.Engine;

/// <summary>A share sheet that keeps what it was given: the headless default, and tests.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public const string SharedMessage = "Shared.";

    public List<(string FilePath, string Text)> Shared { get; } = [];

    public string? Share(string filePath, string text)
    {
        Shared.Add((filePath, text));
        return SharedMessage;
    }
}
