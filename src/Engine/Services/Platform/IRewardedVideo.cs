namespace Talvik.Engine;

/// <summary>The shared rewarded-video service: one video loaded at a time, earned only by watching it to the end.</summary>
public interface IRewardedVideo
{
    event Action? RewardEarned;

    event Action? Closed;

    event Action? FailedToLoad;

    bool IsLoaded { get; }

    void Load(string unitId);

    void Show();
}
