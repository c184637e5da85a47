using Orrin.Solver;

namespace Orrin.Tools.LevelForge;

/// <summary>A candidate level that the solver has graded, with its shortest move list.</summary>
public sealed record GeneratedLevel(int Candidate, int[][] Columns, IReadOnlyList<BallMove> Solution, long Expanded, TimeSpan SolveTime)
{
    public int Par => Solution.Count;
    public int Colours => Columns.SelectMany(c => c).Distinct().Count();
    public int Holders => Columns.Length;
}
