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

    /// <param name="mixFinished">
    /// Whether a holder the swaps left full of one colour gets one more swap with another holder, so that no
    /// holder starts finished (the level generator's deal; the daily puzzle deals again instead).
    /// </param>
    public static int[][] Deal(SplitMix rng, int colours, int emptyHolders, int swaps, int capacity, bool mixFinished = false)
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

        if (mixFinished) MixFinished(rng, holders, capacity);
        rng.Shuffle(holders);
        return holders.Concat(Enumerable.Range(0, emptyHolders).Select(_ => Array.Empty<int>())).ToArray();
    }

    /// <summary>
    /// A finished holder holds every ball of its colour, so any other holder has a ball of another colour to
    /// trade. The trade leaves both holders mixed (the other one gains a ball of a colour it had none of), so it
    /// never finishes a holder and one pass is enough.
    /// </summary>
    private static void MixFinished(SplitMix rng, int[][] holders, int capacity)
    {
        var colours = holders.Length;
        for (var a = 0; a < colours; a++)
        {
            if (!BoardRules.IsFinished(holders[a], capacity)) continue;
            var b = rng.Between(0, colours - 2);
            if (b >= a) b++;
            var pa = rng.Between(0, capacity - 1);
            var pb = rng.Between(0, capacity - 1);
            while (holders[b][pb] == holders[a][pa]) pb = (pb + 1) % capacity;
            (holders[a][pa], holders[b][pb]) = (holders[b][pb], holders[a][pa]);
        }
    }
}
