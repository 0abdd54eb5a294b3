using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// What the game scene's buttons do, one method each: revive, double reward, next level and home. The ad
/// placements go in front of these (a rewarded video before the revive and the double reward, an interstitial
/// before next and home); until then each acts at once.
/// </summary>
public sealed class LevelButtons : Component
{
    public const int DoubleRewardCoins = 500;
    public const string CoinsAddedMessage = "500 coins has been successfully added to your account";

    private bool rewardTaken;

    /// <summary>The revive offer of the game-over panel.</summary>
    public void Revive() => GameController.Instance?.Revive();

    /// <summary>The victory screen's double reward: 500 coins, once; the button goes away.</summary>
    public void DoubleReward()
    {
        if (rewardTaken)
        {
            return;
        }

        rewardTaken = true;
        GameController.Instance?.doubleRewardButton?.SetActive(false);
        CoinManager.Instance.UpdateCoins(1, DoubleRewardCoins);
        AlertManager.Instance.Alert(CoinsAddedMessage);
    }

    /// <summary>The victory screen's next level.</summary>
    public void Next() => LevelController.Instance?.SetAndLoadNextLevel();

    /// <summary>Back to the menu, from the victory screen or the game-over panel.</summary>
    public void Home() => LevelManager.Instance.LoadMenuScene();
}
