namespace Orrin.Solver;

/// <summary>
/// The rules of the puzzle on plain lists of group ids (bottom ball first), for building and checking levels:
/// <see cref="MoveRule"/> and <see cref="BoardCompletion"/>, with the moves named by holder index.
/// </summary>
public static class BoardRules
{
    /// <summary>A ball may drop onto an empty holder or onto a ball of its group in a holder that is not full.</summary>
    public static bool CanMove(IReadOnlyList<IReadOnlyList<int>> board, BallMove move, int capacity)
    {
        if (move.From == move.To) return false;
        if ((uint)move.From >= (uint)board.Count || (uint)move.To >= (uint)board.Count) return false;
        return MoveRule.CanMove(board[move.From], board[move.To], capacity);
    }

    /// <summary>
    /// Solved: every holder is empty or of one group, and no group is spread over two holders.
    /// A board without holders is solved.
    /// </summary>
    public static bool IsSolved(IEnumerable<IReadOnlyList<int>> board) => BoardCompletion.IsCompleted(board);

    /// <summary>A holder is finished when it is full of one group: nothing more needs to move in or out of it.</summary>
    public static bool IsFinished(IReadOnlyList<int> holder, int capacity)
    {
        if (holder.Count != capacity || capacity == 0) return false;
        for (var k = 1; k < holder.Count; k++)
            if (holder[k] != holder[0]) return false;
        return true;
    }

    /// <summary>Whether any holder of the board is already finished (a level must not start with one).</summary>
    public static bool HasFinishedHolder(IEnumerable<IReadOnlyList<int>> board, int capacity) => board.Any(h => IsFinished(h, capacity));

    public static List<List<int>> Copy(IEnumerable<IReadOnlyList<int>> board) => board.Select(h => h.ToList()).ToList();

    /// <summary>Plays <paramref name="moves"/> on a copy of the board; null when a move is not allowed.</summary>
    public static List<List<int>>? Replay(IEnumerable<IReadOnlyList<int>> board, IEnumerable<BallMove> moves, int capacity)
    {
        var b = Copy(board);
        foreach (var m in moves)
        {
            if (!CanMove(b, m, capacity)) return null;
            Apply(b, m);
        }
        return b;
    }

    /// <summary>True when every move is allowed and the last one leaves a solved board.</summary>
    public static bool SolvesBoard(IEnumerable<IReadOnlyList<int>> board, IEnumerable<BallMove> moves, int capacity)
    {
        var end = Replay(board, moves, capacity);
        return end is not null && IsSolved(end);
    }

    public static void Apply(List<List<int>> board, BallMove move)
    {
        var from = board[move.From];
        var ball = from[^1];
        from.RemoveAt(from.Count - 1);
        board[move.To].Add(ball);
    }

    /// <summary>The board packed with its holders sorted, the form the solver stores.</summary>
    public static PackedState Pack(IReadOnlyList<IReadOnlyList<int>> board)
    {
        if (board.Count > PackedState.MaxHolders) throw new ArgumentException($"At most {PackedState.MaxHolders} holders.");
        Span<ushort> h = stackalloc ushort[board.Count];
        for (var i = 0; i < board.Count; i++) h[i] = HolderCode.Encode(board[i]);
        return PackedState.FromHolders(h);
    }
}
