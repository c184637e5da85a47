namespace Orrin.Solver;

/// <summary>
/// The move rule of the board: a ball may drop onto a holder with room that is empty or shows a ball of the same
/// group on top. The game's taps, the try-out board, the hints and the level tools all ask this rule.
/// </summary>
public static class MoveRule
{
    /// <summary>What an empty holder shows on top: no group uses it.</summary>
    public const int NoBall = -1;

    /// <summary>
    /// Whether a ball of group <paramref name="ball"/> may drop onto a holder of <paramref name="capacity"/> that
    /// holds <paramref name="count"/> balls with <paramref name="top"/> uppermost.
    /// </summary>
    public static bool CanDrop(int ball, int count, int top, int capacity) => count < capacity && (count == 0 || top == ball);

    /// <summary>The same rule for two holders given as group ids, bottom ball first: the top ball of <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static bool CanMove(IReadOnlyList<int> from, IReadOnlyList<int> to, int capacity) =>
        from.Count > 0 && CanDrop(from[^1], to.Count, to.Count > 0 ? to[^1] : NoBall, capacity);
}
