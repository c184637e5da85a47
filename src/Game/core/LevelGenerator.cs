/// <summary>
/// The designer's settings of the offline level generator (tools/LevelForge reads the same names from its
/// per-mode settings files). Nothing in the game runs the generator.
/// </summary>
public sealed class LevelGenerator
{
    public const string TARGET_SWAP_RANGE = "_targetSwapRange";
    public const string TARGET_GROUP_RANGE = "_targetGroupRange";
    public const string EXTRA_HOLDER_RANGE = "_extraHolderRange";
    public const string TARGET_LEVEL_COUNT = "_targetLevelCount";

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>Swaps of two balls used to make a level (minimum, maximum).</summary>
    public (int min, int max) _targetSwapRange;

    /// <summary>Colour groups per level (minimum, maximum).</summary>
    public (int min, int max) _targetGroupRange;

    /// <summary>Empty holders added to a level (minimum, maximum).</summary>
    public (int min, int max) _extraHolderRange;

    public int _targetLevelCount;
    #pragma warning restore IDE1006
}
