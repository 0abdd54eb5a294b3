namespace Talvik.Engine;

/// <summary>A browser that keeps the addresses it was asked to open and opens nothing: the headless default, and tests.</summary>
public sealed class RecordingBrowser(DebugLog? log = null) : IBrowser
{
    public List<string> Opened { get; } = [];

    public bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log?.Warning($"Not a web address, so not opened: '{address}'.");
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
