/// <summary>
/// The completion rule of the board: every holder is empty or of one group, and no group is spread over two
/// holders. Holders need not be full; a board without holders is complete.
/// </summary>
public static class BoardCompletion
{
    public static bool IsCompleted(IEnumerable<IEnumerable<int>> holders)
    {
        var seen = new HashSet<int>();
        foreach (var holder in holders)
        {
            using var balls = holder.GetEnumerator();
            if (!balls.MoveNext()) continue;
            var group = balls.Current;
            while (balls.MoveNext())
                if (balls.Current != group) return false;
            if (!seen.Add(group)) return false;
        }
        return true;
    }

    /// <summary>The same rule over the board's holders, with <paramref name="seen"/> as scratch: allocates nothing.</summary>
    public static bool IsCompleted(List<Holder> holders, HashSet<int> seen)
    {
        seen.Clear();
        foreach (var holder in holders)
        {
            var balls = holder.Balls();
            if (balls.Count == 0) continue;
            var group = balls[0].GroupId;
            for (var k = 1; k < balls.Count; k++)
                if (balls[k].GroupId != group) return false;
            if (!seen.Add(group)) return false;
        }
        return true;
    }

    public static bool IsCompleted(IEnumerable<LevelColumn> columns) => IsCompleted(columns.Select(c => (IEnumerable<int>)c));
}
