namespace Brivel;

/// <summary>
/// The progress of one level: stars 0 to 3, seconds used (−1 until completed) and unlocked 1 or 0, all from
/// timed play; beside them the relaxed result, stars 0 to 3 and the fewest moves (0 until won without the
/// clock). The relaxed members came later: a record from before them reads as never won in relaxed play, and
/// a reader from before them skips them, so the timed members mean the same to both.
/// </summary>
public sealed class LevelItemPref
{
    /// <summary>Members a record written before them lacks; a copy without them is still a whole record (<see cref="LaterMembers"/>).</summary>
    public static readonly string[] ADDED_LATER = [nameof(relaxedStars), nameof(relaxedMoves)];

    public int stars;
    public float time = -1f;
    public int unlocked;
    public int relaxedStars;
    public int relaxedMoves;

    /// <summary>The better stars of timed and relaxed play, as the level list shows them (a method, so it is no member of the saved record).</summary>
    public int BestStars() => Math.Max(stars, relaxedStars);
}
