namespace Orrin.Solver;

/// <summary>
/// Deals a board the way the level generator makes its candidates: one full holder per colour, some swaps of two
/// balls between holders, the coloured holders shuffled and the empty holders last. Group ids are drawn from
/// <see cref="MaxColours"/> ball pictures. The same random source always deals the same board.
/// </summary>
public static class BoardDeal
{
    /// <summary>Ball pictures a board's colours are drawn from.</summary>
    public const int MaxColours = 12;

    public static int[][] Deal(SplitMix rng, int colours, int emptyHolders, int swaps, int capacity)
    {
        var ids = Enumerable.Range(0, MaxColours).ToList();
        rng.Shuffle(ids);
        var holders = new int[colours][];
        for (var c = 0; c < colours; c++) holders[c] = Enumerable.Repeat(ids[c], capacity).ToArray();

        for (var s = 0; s < swaps; s++)
        {
            for (var attempt = 0; attempt < 16; attempt++)
            {
                var a = rng.Between(0, colours - 1);
                var b = rng.Between(0, colours - 2);
                if (b >= a) b++;
                var pa = rng.Between(0, capacity - 1);
                var pb = rng.Between(0, capacity - 1);
                if (holders[a][pa] == holders[b][pb]) continue;
                (holders[a][pa], holders[b][pb]) = (holders[b][pb], holders[a][pa]);
                break;
            }
        }

        rng.Shuffle(holders);
        return holders.Concat(Enumerable.Range(0, emptyHolders).Select(_ => Array.Empty<int>())).ToArray();
    }

    /// <summary>A holder already full of one colour: a board holding one starts with part of its work done.</summary>
    public static bool HasFinishedHolder(IEnumerable<IReadOnlyList<int>> board, int capacity) =>
        board.Any(h => h.Count == capacity && h.All(g => g == h[0]));
}
