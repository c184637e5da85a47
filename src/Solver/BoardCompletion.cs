namespace Orrin.Solver;

/// <summary>
/// The completion rule of the board: every holder is empty or of one group, and no group is spread over two
/// holders. Holders need not be full; a board without holders is complete.
/// </summary>
public static class BoardCompletion
{
    public static bool IsCompleted(IEnumerable<IEnumerable<int>> holders) =>
        IsCompleted(holders.Select(h => h as IReadOnlyList<int> ?? h.ToList()).ToList(), static h => h.Count, static (h, k) => h[k], new HashSet<int>());

    /// <summary>
    /// The rule itself, over holders that tell how many balls they hold and the group of ball k (bottom first),
    /// with <paramref name="seen"/> as scratch: with static functions it allocates nothing.
    /// </summary>
    public static bool IsCompleted<T>(IReadOnlyList<T> holders, Func<T, int> count, Func<T, int, int> groupAt, HashSet<int> seen)
    {
        seen.Clear();
        for (var i = 0; i < holders.Count; i++)
        {
            var holder = holders[i];
            var balls = count(holder);
            if (balls == 0) continue;
            var group = groupAt(holder, 0);
            for (var k = 1; k < balls; k++)
                if (groupAt(holder, k) != group) return false;
            if (!seen.Add(group)) return false;
        }
        return true;
    }
}
