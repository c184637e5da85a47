using System.Diagnostics;

namespace Orrin.Tools.LevelSolver;

/// <summary>
/// Finds a shortest move list for a board by best-first search over positions with their holders sorted
/// (the order of holders does not matter to the rules), guided by a lower bound on the moves still needed.
/// The bound never overestimates and drops by at most one per move, so the first solved position taken from the
/// queue is reached by a shortest move list. The visited set is exact: exhausting it proves a board unsolvable.
/// </summary>
public sealed class BallSortSolver(SolverOptions? options = null)
{
    private const int MaxDepth = 250;

    public SolverOptions Options { get; } = options ?? new SolverOptions();

    public SolveResult Solve(IReadOnlyList<IReadOnlyList<int>> board)
    {
        var cap = Options.Capacity;
        if (cap < 1 || cap > HolderCode.MaxCapacity) throw new ArgumentOutOfRangeException(nameof(board), $"Capacity {cap} is outside 1..{HolderCode.MaxCapacity}.");
        if (board.Count > PackedState.MaxHolders) throw new ArgumentException($"At most {PackedState.MaxHolders} holders.", nameof(board));
        foreach (var h in board)
            if (h.Count > cap) throw new ArgumentException($"A holder holds {h.Count} balls, more than the capacity {cap}.", nameof(board));

#pragma warning disable RS0030 // the solver measures its own search time for its report
        var clock = Stopwatch.StartNew();
        var n = board.Count;
        var table = new StateTable();
        var queue = new BucketQueue();
        Span<ushort> cur = stackalloc ushort[n];
        Span<ushort> next = stackalloc ushort[n];
        Span<int> heights = stackalloc int[n];
        Span<int> tops = stackalloc int[n];
        Span<int> scratch = stackalloc int[32];
        var info = HolderCode.Table;
        var useBound = Options.UseLowerBound;

        for (var i = 0; i < n; i++) cur[i] = HolderCode.Encode(board[i]);
        var start = PackedState.FromHolders(cur);
        var startBound = LowerBound(cur, scratch, info);
        queue.Push(useBound ? startBound : 0, table.Add(start, start.Hash(), -1, 0, useBound ? startBound : 0));

        long expanded = 0, generated = 0;
        var limitHit = false;
        var goal = -1;
        while (!limitHit && queue.TryPop(out var f, out var node))
        {
            if (table.IsClosed(node)) continue;
            var g = table.G(node);
            if (g + table.H(node) != f) continue; // a stale entry: the node was queued again with a shorter route
            table.Close(node);
            expanded++;
            table.Key(node).Unpack(cur);
            if (IsSolvedCodes(cur, info)) { goal = node; break; }
            if (g >= MaxDepth) continue;

            for (var i = 0; i < n; i++)
            {
                int inf = info[cur[i]];
                heights[i] = inf & 7;
                tops[i] = (inf >> 10) & 15;
            }

            for (var i = 0; i < n && !limitHit; i++)
            {
                var hi = heights[i];
                if (hi == 0) continue;
                if (i > 0 && cur[i] == cur[i - 1]) continue; // same holder as the last one: same results
                var colour = tops[i];
                for (var j = 0; j < n; j++)
                {
                    if (j == i) continue;
                    var hj = heights[j];
                    if (hj == cap) continue;
                    if (hj == 0)
                    {
                        if (hi == 1) continue; // a lone ball to an empty holder gives the same position
                    }
                    else if (tops[j] != colour) continue;
                    if (j > 0 && cur[j] == cur[j - 1] && j - 1 != i) continue;

                    cur.CopyTo(next);
                    next[i] = (ushort)(cur[i] & ~(0xF << (4 * (hi - 1))));
                    next[j] = (ushort)(cur[j] | (colour << (4 * hj)));
                    PackedState.SortDescending(next);
                    var s = PackedState.PackSorted(next);
                    var hash = s.Hash();
                    generated++;
                    var found = table.Find(s, hash);
                    if (found < 0)
                    {
                        if (table.Count >= Options.MaxStates) { limitHit = true; break; }
                        var hn = useBound ? LowerBound(next, scratch, info) : 0;
                        queue.Push(g + 1 + hn, table.Add(s, hash, node, g + 1, hn));
                    }
                    else if (!table.IsClosed(found) && table.G(found) > g + 1)
                    {
                        table.Reparent(found, node, g + 1);
                        queue.Push(g + 1 + table.H(found), found);
                    }
                }
            }
        }
        clock.Stop();

        if (goal < 0)
        {
            var status = limitHit ? SolveStatus.LimitReached : SolveStatus.Unsolvable;
            return new SolveResult(status, [], expanded, generated, table.Count, table.BytesPerState, clock.Elapsed);
        }

        var moves = TraceMoves(board, table, goal, cap);
        if (!BoardRules.SolvesBoard(board, moves, cap))
            throw new InvalidOperationException("The move list found does not solve the board.");
        return new SolveResult(SolveStatus.Solved, moves, expanded, generated, table.Count, table.BytesPerState, clock.Elapsed);
#pragma warning restore RS0030
    }

    /// <summary>
    /// The lower bound: every ball above the bottom run of its holder has to move at least once, and of the
    /// bottom runs of one group all but one have to move away completely.
    /// </summary>
    private static int LowerBound(ReadOnlySpan<ushort> holders, Span<int> scratch, ReadOnlySpan<ushort> info)
    {
        scratch.Clear();
        var total = scratch[..16];
        var max = scratch[16..];
        var bound = 0;
        foreach (var code in holders)
        {
            int inf = info[code];
            var h = inf & 7;
            if (h == 0) continue;
            var run = (inf >> 3) & 7;
            var c = (inf >> 6) & 15;
            bound += h - run;
            total[c] += run;
            if (run > max[c]) max[c] = run;
        }
        for (var c = 1; c < 16; c++) bound += total[c] - max[c];
        return bound;
    }

    private static bool IsSolvedCodes(ReadOnlySpan<ushort> holders, ReadOnlySpan<ushort> info)
    {
        var seen = 0;
        foreach (var code in holders)
        {
            int inf = info[code];
            var h = inf & 7;
            if (h == 0) continue;
            if (((inf >> 3) & 7) != h) return false;
            var bit = 1 << ((inf >> 6) & 15);
            if ((seen & bit) != 0) return false;
            seen |= bit;
        }
        return true;
    }

    /// <summary>Turns the chain of sorted positions into moves between the holders of the original board.</summary>
    private static List<BallMove> TraceMoves(IReadOnlyList<IReadOnlyList<int>> board, StateTable table, int goal, int cap)
    {
        var chain = new List<PackedState>();
        for (var nd = goal; nd >= 0; nd = table.Parent(nd)) chain.Add(table.Key(nd));
        chain.Reverse();

        var b = BoardRules.Copy(board);
        var moves = new List<BallMove>(chain.Count);
        for (var k = 1; k < chain.Count; k++)
        {
            var step = FindStep(b, chain[k], cap) ?? throw new InvalidOperationException("The search chain has a gap.");
            BoardRules.Apply(b, step);
            moves.Add(step);
        }
        return moves;
    }

    private static BallMove? FindStep(List<List<int>> b, PackedState target, int cap)
    {
        for (var i = 0; i < b.Count; i++)
            for (var j = 0; j < b.Count; j++)
            {
                var m = new BallMove(i, j);
                if (!BoardRules.CanMove(b, m, cap)) continue;
                BoardRules.Apply(b, m);
                var packed = BoardRules.Pack(b);
                BoardRules.Apply(b, new BallMove(j, i));
                if (packed == target) return m;
            }
        return null;
    }
}
