using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orrin.Solver;

/// <summary>
/// Finds a shortest move list for a board by best-first search over positions with their holders sorted
/// (the order of holders does not matter to the rules), guided by a lower bound on the moves still needed.
/// The bound never overestimates and drops by at most one per move, so the first solved position taken from the
/// queue is reached by a shortest move list. The visited set is exact: exhausting it proves a board unsolvable.
/// </summary>
public sealed class TubeSolver(SolverOptions? options = null)
{
    private const int MaxDepth = 250;

    // Below this many stored positions the table sits in the caches and fetching ahead only costs time.
    private const int PrefetchFrom = 1 << 16;

    // The search looks at its cancellation every this many + 1 expanded positions.
    private const long CancelCheckMask = 255;

    // One visited set and queue per thread, kept between searches (the generator solves in parallel).
    [ThreadStatic] private static StateTable? _table;
    [ThreadStatic] private static BucketQueue? _queue;

    public SolverOptions Options { get; } = options ?? new SolverOptions();

    /// <summary>Bytes one stored position takes in the visited set once its arrays are full.</summary>
    public const int BytesPerStoredPosition = StateTable.BytesPerNode;

    /// <summary>
    /// Searches from <paramref name="board"/>. A cancelled <paramref name="cancel"/> stops the search at its next
    /// check (every few hundred positions) with <see cref="SolveStatus.Cancelled"/>.
    /// </summary>
    public SolveResult Solve(IReadOnlyList<IReadOnlyList<int>> board, CancellationToken cancel = default)
    {
        var cap = Options.Capacity;
        if (cap < 1 || cap > HolderCode.MaxCapacity) throw new ArgumentOutOfRangeException(nameof(board), $"Capacity {cap} is outside 1..{HolderCode.MaxCapacity}.");
        if (board.Count > PackedState.MaxHolders) throw new ArgumentException($"At most {PackedState.MaxHolders} holders.", nameof(board));
        foreach (var h in board)
            if (h.Count > cap) throw new ArgumentException($"A holder holds {h.Count} balls, more than the capacity {cap}.", nameof(board));

#pragma warning disable RS0030 // the solver measures its own search time for its report
        var clock = Stopwatch.StartNew();
        var n = board.Count;
        var table = _table ??= new StateTable();
        var queue = _queue ??= new BucketQueue();
        table.Clear();
        queue.Clear();
        Span<ushort> curAll = stackalloc ushort[PackedState.MaxHolders];
        Span<ushort> nextAll = stackalloc ushort[PackedState.MaxHolders];
        curAll.Clear();
        nextAll.Clear();
        var cur = curAll[..n];
        var next = nextAll[..n];
        Span<int> heights = stackalloc int[n];
        Span<int> tops = stackalloc int[n];
        Span<int> topMask = stackalloc int[16];
        Span<byte> scratch = stackalloc byte[32];
        Span<PackedState> batch = stackalloc PackedState[PackedState.MaxHolders * (PackedState.MaxHolders - 1)];
        Span<ulong> hashes = stackalloc ulong[PackedState.MaxHolders * (PackedState.MaxHolders - 1)];
        var info = HolderCode.Table;
        var useBound = Options.UseLowerBound;

        for (var i = 0; i < n; i++) cur[i] = HolderCode.Encode(board[i]);
        PackedState.SortDescending(cur);
        var start = PackedState.PackSorted(curAll);
        var startBound = LowerBound(cur, scratch, info);
        queue.Push(useBound ? startBound : 0, table.Add(start, start.Hash(), -1, 0, useBound ? startBound : 0));

        long expanded = 0, generated = 0;
        var limitHit = false;
        var cancelled = false;
        var goal = -1;
        while (!limitHit && queue.TryPop(out var f, out var node))
        {
            if ((expanded & CancelCheckMask) == 0 && cancel.IsCancellationRequested) { cancelled = true; break; }
            if (table.IsClosed(node)) continue;
            var g = table.G(node);
            if (g + table.H(node) != f) continue; // a stale entry: the node was queued again with a shorter route
            table.Close(node);
            expanded++;
            table.Key(node).Unpack(curAll);
            if (IsSolvedCodes(cur, info)) { goal = node; break; }
            if (g >= MaxDepth) continue;

            // First every successor is packed and its slot fetched, then all are looked up: the memory waits of
            // one node's successors overlap instead of following one another.
            var prefetch = table.Count > PrefetchFrom;
            var count = Successors(curAll, nextAll, n, cap, heights, tops, topMask, batch, hashes, prefetch ? table : null);
            generated += count;
            if (prefetch)
                for (var k = 0; k < count; k++) table.PrefetchKey(hashes[k]);

            for (var k = 0; k < count; k++)
            {
                ref readonly var packed = ref batch[k];
                var found = table.Find(packed, hashes[k]);
                if (found < 0)
                {
                    if (table.Count >= Options.MaxStates) { limitHit = true; break; }
                    var hn = 0;
                    if (useBound)
                    {
                        packed.Unpack(nextAll);
                        hn = LowerBound(next, scratch, info);
                    }
                    queue.Push(g + 1 + hn, table.Add(packed, hashes[k], node, g + 1, hn));
                }
                else if (!table.IsClosed(found) && table.G(found) > g + 1)
                {
                    table.Reparent(found, node, g + 1);
                    queue.Push(g + 1 + table.H(found), found);
                }
            }
        }
        clock.Stop();
        var stored = table.Count;
        var bytesPerState = table.BytesPerState;
        if (table.Capacity > 1 << 22) _table = null; // do not keep a huge table alive between searches

        if (goal < 0)
        {
            var status = cancelled ? SolveStatus.Cancelled : limitHit ? SolveStatus.LimitReached : SolveStatus.Unsolvable;
            return new SolveResult(status, [], expanded, generated, stored, bytesPerState, clock.Elapsed);
        }

        var moves = TraceMoves(board, table, goal, cap);
        if (!BoardRules.SolvesBoard(board, moves, cap))
            throw new InvalidOperationException("The move list found does not solve the board.");
        return new SolveResult(SolveStatus.Solved, moves, expanded, generated, stored, bytesPerState, clock.Elapsed);
#pragma warning restore RS0030
    }

    /// <summary>
    /// Packs every position one move leads to from the sorted holder codes in <paramref name="curAll"/> (the first
    /// <paramref name="n"/> in use, the rest 0) into <paramref name="batch"/>, with their hashes, and returns how
    /// many. Equal holders give their moves once, the first empty holder stands for all, and a lone ball never
    /// moves to an empty holder (the position would not change). Each successor's slot in
    /// <paramref name="prefetchTo"/>, when given, is fetched as soon as it is packed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Successors(Span<ushort> curAll, Span<ushort> nextAll, int n, int cap, Span<int> heights, Span<int> tops,
        Span<int> topMask, Span<PackedState> batch, Span<ulong> hashes, StateTable? prefetchTo)
    {
        var info = HolderCode.Table;
        var cur = curAll[..n];
        var next = nextAll[..n];
        var curWords = MemoryMarshal.Cast<ushort, ulong>(curAll);
        var nextWords = MemoryMarshal.Cast<ushort, ulong>(nextAll);

    // Per colour, the holders that show it on top and have room; and the first empty holder (all
    // empty holders are alike, so one stands for them).
    topMask.Clear();
    var firstEmpty = -1;
    for (var i = 0; i < n; i++)
    {
        int inf = info[cur[i]];
        var h = inf & 7;
        heights[i] = h;
        tops[i] = (inf >> 10) & 15;
        if (h == 0) { if (firstEmpty < 0) firstEmpty = i; }
        else if (h < cap) topMask[tops[i]] |= 1 << i;
    }

    var count = 0;
    for (var i = 0; i < n; i++)
    {
        var hi = heights[i];
        if (hi == 0) continue;
        if (i > 0 && cur[i] == cur[i - 1]) continue; // same holder as the last one: same results
        var colour = tops[i];
        var targets = topMask[colour] & ~(1 << i);
        if (firstEmpty >= 0 && hi > 1) targets |= 1 << firstEmpty; // a lone ball to an empty holder changes nothing
        while (targets != 0)
        {
            var j = BitOperations.TrailingZeroCount(targets);
            targets &= targets - 1;
            if (j > 0 && cur[j] == cur[j - 1] && j - 1 != i) continue;
            var hj = heights[j];

            // Only two holders change: put the receiving one in place, then the giving one (whose
            // index moves by one when the first passed over it).
            nextWords[0] = curWords[0];
            nextWords[1] = curWords[1];
            nextWords[2] = curWords[2];
            nextWords[3] = curWords[3];
            next[j] = (ushort)(cur[j] | (colour << (4 * hj)));
            var pj = PackedState.Resort(next, j);
            var pi = i;
            if (j < i && pj >= i) pi--;
            else if (j > i && pj <= i) pi++;
            next[pi] = (ushort)(cur[i] & ~(0xF << (4 * (hi - 1))));
            PackedState.Resort(next, pi);
            var packed = PackedState.PackFull(nextAll);
            var hash = packed.Hash();
            batch[count] = packed;
            hashes[count] = hash;
            count++;
            prefetchTo?.PrefetchSlot(hash);
        }
    }
        return count;
    }

    /// <summary>
    /// The lower bound: every ball above the bottom run of its holder has to move at least once, and of the
    /// bottom runs of one group all but one have to move away completely.
    /// </summary>
    private static int LowerBound(ReadOnlySpan<ushort> holders, Span<byte> scratch, ReadOnlySpan<ushort> info)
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
            total[c] += (byte)run;
            if (run > max[c]) max[c] = (byte)run;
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

    /// <summary>Whether the search's packed test takes <paramref name="board"/> for solved.</summary>
    internal static bool IsSolvedPacked(IReadOnlyList<IReadOnlyList<int>> board)
    {
        Span<ushort> codes = stackalloc ushort[board.Count];
        for (var i = 0; i < codes.Length; i++) codes[i] = HolderCode.Encode(board[i]);
        return IsSolvedCodes(codes, HolderCode.Table);
    }

    /// <summary>The positions the search reaches from <paramref name="board"/> in one move, in its packed form.</summary>
    internal static PackedState[] PackedSuccessors(IReadOnlyList<IReadOnlyList<int>> board, int capacity)
    {
        var n = board.Count;
        if (n > PackedState.MaxHolders) throw new ArgumentException($"At most {PackedState.MaxHolders} holders.", nameof(board));
        Span<ushort> curAll = stackalloc ushort[PackedState.MaxHolders];
        Span<ushort> nextAll = stackalloc ushort[PackedState.MaxHolders];
        curAll.Clear();
        nextAll.Clear();
        for (var i = 0; i < n; i++) curAll[i] = HolderCode.Encode(board[i]);
        PackedState.SortDescending(curAll[..n]);
        Span<PackedState> batch = stackalloc PackedState[PackedState.MaxHolders * (PackedState.MaxHolders - 1)];
        Span<ulong> hashes = stackalloc ulong[batch.Length];
        var count = Successors(curAll, nextAll, n, capacity, stackalloc int[n], stackalloc int[n], stackalloc int[16], batch, hashes, null);
        return batch[..count].ToArray();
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
