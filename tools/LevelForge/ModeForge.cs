using System.Diagnostics;
using Orrin.Solver;

namespace Orrin.Tools.LevelForge;

/// <summary>
/// Produces the levels of one mode: candidates are solved in parallel batches, then accepted in candidate order
/// (so the result does not depend on the number of threads) when the solver proves them solvable within the
/// budget, no holder starts finished (full of one colour) and no earlier level is the same up to holder order and colour names.
/// The accepted levels are ordered by shortest solution, then by search effort.
/// </summary>
public sealed class ModeForge(ModeParameters parameters, int threads)
{
    private const int Batch = 256;

    public int Candidates { get; private set; }
    public int RejectedFinished { get; private set; }
    public int RejectedBudget { get; private set; }
    public int RejectedUnsolvable { get; private set; }
    public int RejectedDuplicate { get; private set; }
    public TimeSpan Elapsed { get; private set; }

    public List<GeneratedLevel> Run()
    {
#pragma warning disable RS0030 // the generator reports how long a mode took to build
        var clock = Stopwatch.StartNew();
        var solver = new TubeSolver(new SolverOptions { Capacity = parameters.MaxBalls, MaxStates = parameters.MaxStates });
        var accepted = new List<GeneratedLevel>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var next = 0;
        while (accepted.Count < parameters.LevelCount)
        {
            if (next > parameters.LevelCount * 200) throw new InvalidOperationException($"{parameters.Mode}: too few levels pass; widen the ranges.");
            var results = new (int[][] Board, SolveResult? Result)[Batch];
            var first = next;
            Parallel.For(0, Batch, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
            {
                var board = CandidateMaker.Make(parameters, first + k);
                results[k] = BoardRules.HasFinishedHolder(board, parameters.MaxBalls) ? (board, null) : (board, solver.Solve(board));
            });
            next += Batch;

            for (var k = 0; k < Batch && accepted.Count < parameters.LevelCount; k++)
            {
                Candidates++;
                var (board, result) = results[k];
                if (result is null) { RejectedFinished++; continue; }
                if (result.Status == SolveStatus.LimitReached) { RejectedBudget++; continue; }
                if (result.Status == SolveStatus.Unsolvable) { RejectedUnsolvable++; continue; }
                if (!keys.Add(LevelKey.Of(board))) { RejectedDuplicate++; continue; }
                accepted.Add(new GeneratedLevel(first + k, board, result.Moves, result.Expanded, result.Elapsed));
            }
        }
        Elapsed = clock.Elapsed;
#pragma warning restore RS0030
        return accepted.OrderBy(l => l.Par).ThenBy(l => l.Expanded).ThenBy(l => l.Candidate).ToList();
    }
}
