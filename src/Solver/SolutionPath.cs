namespace Orrin.Solver;

/// <summary>
/// The positions a level's stored shortest solution passes through, holder by holder in board order. While the
/// player stands on one of them the rest of the stored solution is a shortest solution from there (any part of a
/// shortest path is shortest), so the hint needs no search. Looking a board up allocates nothing.
/// </summary>
public sealed class SolutionPath
{
    private readonly ushort[][] _positions;
    private readonly BallMove[] _moves;

    /// <summary>
    /// The path of <paramref name="solution"/> from <paramref name="start"/>. A solution that does not replay to a
    /// solved board, or a board the packed form cannot hold, gives an empty path: every hint then comes from a search.
    /// </summary>
    public SolutionPath(IReadOnlyList<IReadOnlyList<int>> start, IReadOnlyList<BallMove> solution, int capacity)
    {
        _positions = [];
        _moves = [];
        if (!BoardProbe.Fits(start, capacity) || !BoardRules.SolvesBoard(start, solution, capacity)) return;
        var board = BoardRules.Copy(start);
        var positions = new List<ushort[]>(solution.Count + 1) { Encode(board) };
        foreach (var move in solution)
        {
            BoardRules.Apply(board, move);
            positions.Add(Encode(board));
        }
        _positions = [.. positions];
        _moves = [.. solution];
    }

    /// <summary>Moves of the stored solution; 0 for an empty path.</summary>
    public int Length => _moves.Length;

    /// <summary>
    /// The answer for <paramref name="board"/> (holder codes in board order, see <see cref="HolderCode"/>): the
    /// next stored move when the board is a position of the path before its end; otherwise unknown.
    /// </summary>
    public HintAnswer Lookup(ReadOnlySpan<ushort> board)
    {
        for (var k = 0; k < _moves.Length; k++)
            if (board.SequenceEqual(_positions[k])) return new HintAnswer(HintKind.Move, _moves[k], _moves.Length - k);
        return HintAnswer.Unknown;
    }

    private static ushort[] Encode(List<List<int>> board)
    {
        var codes = new ushort[board.Count];
        for (var i = 0; i < codes.Length; i++) codes[i] = HolderCode.Encode(board[i]);
        return codes;
    }
}
