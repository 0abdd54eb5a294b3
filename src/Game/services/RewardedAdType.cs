namespace Talvik.Pellbrook;

/// <summary>What a rewarded video grants when watched to the end.</summary>
public enum RewardedAdType
{
    UnlockProp = 0,
    Revive = 1,
    EarnCoins = 2,
    DoubleRewards = 3,
}
