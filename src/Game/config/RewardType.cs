namespace Brivel.Orrin;

/// <summary>What a watched rewarded video grants.</summary>
public enum RewardType
{
    Coins,
    Revive,
    Undo,
}
