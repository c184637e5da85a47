using Orrin.Solver;

namespace Orrin.Tools.LevelForge;

/// <summary>
/// Makes a candidate board of a mode: its colours, empty holders and swaps drawn from the mode's ranges, then
/// dealt by <see cref="BoardDeal"/>, with no holder left finished.
/// </summary>
public static class CandidateMaker
{
    public static int[][] Make(ModeParameters p, int index)
    {
        var rng = SplitMix.For(p.Seed, index);
        var colours = rng.Between(p.GroupRange[0], p.GroupRange[1]);
        var extra = rng.Between(p.ExtraHolderRange[0], p.ExtraHolderRange[1]);
        var swaps = rng.Between(p.SwapRange[0], p.SwapRange[1]);
        return BoardDeal.Deal(rng, colours, extra, swaps, p.MaxBalls, mixFinished: true);
    }
}
