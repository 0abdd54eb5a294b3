namespace Talvik.Engine;

/// <summary>A banner at the bottom of the screen.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    bool IsLoaded { get; }

    bool IsShown { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
