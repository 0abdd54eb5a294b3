namespace Talvik.Engine;

/// <summary>One full-screen ad: loaded once, shown once, then destroyed.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Opened;

    event Action? Closed;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
