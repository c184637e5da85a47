namespace Brivel.Orrin;

/// <summary>What a watched rewarded video grants.</summary>
public enum RewardType
{
    Coins,
    Revive,
    Undo,

    /// <summary>The coins of a timed reward on the menu: the requester grants them itself (see <see cref="RewardedAdController.ShowRewardedAds(System.Action)"/>).</summary>
    TimedCoins,
}
