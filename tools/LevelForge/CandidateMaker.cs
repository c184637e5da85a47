namespace Orrin.Tools.LevelForge;

/// <summary>
/// Makes a candidate board: one full holder per colour, some swaps of two balls between holders, the coloured
/// holders shuffled and the empty holders last. Group ids are drawn from the twelve ball pictures.
/// </summary>
public static class CandidateMaker
{
    public static int[][] Make(ModeParameters p, int index)
    {
        var rng = SplitMix.For(p.Seed, index);
        var colours = rng.Between(p.GroupRange[0], p.GroupRange[1]);
        var extra = rng.Between(p.ExtraHolderRange[0], p.ExtraHolderRange[1]);
        var swaps = rng.Between(p.SwapRange[0], p.SwapRange[1]);

        var ids = Enumerable.Range(0, ModeParameters.MaxColours).ToList();
        rng.Shuffle(ids);
        var holders = new int[colours][];
        for (var c = 0; c < colours; c++) holders[c] = Enumerable.Repeat(ids[c], p.MaxBalls).ToArray();

        for (var s = 0; s < swaps; s++)
        {
            for (var attempt = 0; attempt < 16; attempt++)
            {
                var a = rng.Between(0, colours - 1);
                var b = rng.Between(0, colours - 2);
                if (b >= a) b++;
                var pa = rng.Between(0, p.MaxBalls - 1);
                var pb = rng.Between(0, p.MaxBalls - 1);
                if (holders[a][pa] == holders[b][pb]) continue;
                (holders[a][pa], holders[b][pb]) = (holders[b][pb], holders[a][pa]);
                break;
            }
        }

        rng.Shuffle(holders);
        return holders.Concat(Enumerable.Range(0, extra).Select(_ => Array.Empty<int>())).ToArray();
    }
}
