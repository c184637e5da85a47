namespace Brivel;

/// <summary>How a member of the player record came through a read.</summary>
public enum MemberState
{
    /// <summary>Present with a value of its kind, every element too.</summary>
    Whole,

    /// <summary>Read, but only by bringing a value into its field or by leaving out elements that could not be read.</summary>
    Salvaged,

    /// <summary>Missing, null or unreadable: the member has its default.</summary>
    Lost,
}
