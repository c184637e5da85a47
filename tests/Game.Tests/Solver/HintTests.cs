/*
 * Checks hint answers from two sources against the board rules: SolutionPath, which looks a
 * position up along a level's stored solution, and BoardProbe, which searches from a given board
 * under a budget and a cancellation token. Shipped levels supply boards whose par is known, while
 * seeded random boards are judged by a separate TubeSolver run. Boards are lists of holders that
 * BoardRules.Apply changes in place, so a test copies a start before playing on it. The last tests
 * cover the cases where the answer must be Unknown.
 */
using Orrin.Game.Tests.Core;
using Orrin.Solver;

namespace Orrin.Game.Tests.Solver;

/// <summary>The answers behind the hint and the dead-end notice, on the shipped levels and on boards played at random.</summary>
public class HintTests : GameTestBase
{
    private const int Capacity = ShippedLevels.Capacity;

    /// <summary>
    /// The tests read levels through static ResourceManager calls, so the component is put on an
    /// entity here, before a test body runs. xUnit builds a new instance for each case, which
    /// repeats this set-up each time.
    /// </summary>
    public HintTests() : base(ShippedLevels.ContentRoot)
    {
        new Orrin.Runtime.Entity("catalogue").AddComponent<ResourceManager>();
    }

    public static TheoryData<GameMode> Modes => [GameMode.Easy, GameMode.Normal, GameMode.Hard];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Following_the_hints_alone_solves_every_shipped_level_in_par_moves(GameMode mode)
    {
        foreach (var level in ResourceManager.GetLevels(mode))
        {
            var start = ShippedLevels.Board(level);
            // The path is built once from the start; the loop below only looks positions up in it,
            // so it proves that the stored solution covers each position its own hints lead to.
            var path = new SolutionPath(start, level.solution!, Capacity);
            Assert.Equal(level.par, path.Length);
            var board = BoardRules.Copy(start);
            var moves = 0;
            while (!BoardRules.IsSolved(board))
            {
                var hint = path.Lookup(Codes(board));
                Assert.True(hint.Kind == HintKind.Move, $"{mode} level {level.no}: no hint after {moves} moves");
                // The count must fall by exactly one per move: with a par of 12, the hint after 3
                // moves has to report 9. A hint that wandered or circled would break this
                // equality.
                Assert.Equal(level.par - moves, hint.MovesLeft);
                Assert.True(BoardRules.CanMove(board, hint.Move, Capacity), $"{mode} level {level.no}: the hint {hint.Move} is not a legal move");
                BoardRules.Apply(board, hint.Move);
                moves++;
            }
            Assert.Equal(level.par, moves);
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_search_from_the_start_of_a_shipped_level_finds_a_first_move_of_a_par_long_solution(GameMode mode)
    {
        // Every tenth level: a search from the start is what a hint costs on a board just off the stored path.
        var levels = ResourceManager.GetLevels(mode);
        for (var i = 0; i < levels.Count; i += 10)
        {
            var start = ShippedLevels.Board(levels[i]);
            var answer = BoardProbe.Answer(start, Capacity, 40_000_000, CancellationToken.None);
            Assert.Equal(HintKind.Move, answer.Kind);
            Assert.Equal(levels[i].par, answer.MovesLeft);
            // Being legal is not enough for the first move: only one that lies on a shortest
            // solution leaves par - 1 moves, so a second search from the resulting board confirms
            // it.
            var after = BoardRules.Replay(start, [answer.Move], Capacity)!;
            Assert.Equal(levels[i].par - 1, BoardProbe.Answer(after, Capacity, 40_000_000, CancellationToken.None).MovesLeft);
        }
    }

    /// <summary>
    /// Each row has one holder more than colours, so the free room equals one holder's capacity: in
    /// the first row 12 balls lie in 16 places.
    /// </summary>
    public static TheoryData<int, int, int, int> RandomPlays => new()
    {
        // Colours, holders, capacity, seed: boards with little room, where random moves often lock the board.
        { 3, 4, 4, 1 },
        { 4, 5, 4, 2 },
        { 3, 4, 3, 3 },
        { 5, 6, 4, 4 },
        { 4, 5, 3, 5 },
    };

    [Theory]
    [MemberData(nameof(RandomPlays))]
    public void After_random_moves_the_dead_end_answer_agrees_with_an_exhaustive_search(int colours, int holders, int capacity, int seed)
    {
        var random = new Random(seed);
        // The reference solver runs without the lower bound, so a mistake in that bound cannot
        // hide by shaping the expected result too.
        var exhaustive = new TubeSolver(new SolverOptions { Capacity = capacity, UseLowerBound = false });
        int deadEnds = 0, solvable = 0;
        for (var play = 0; play < 80; play++)
        {
            var board = Scattered(colours, holders, capacity, random);
            var length = random.Next(0, 20);
            // Play may stop early, on a solved board or one with no legal move; both are kept as
            // samples, and a length of 0 tests the scattered board itself.
            for (var m = 0; m < length && !BoardRules.IsSolved(board); m++)
            {
                var legal = LegalMoves(board, capacity);
                if (legal.Count == 0) break;
                BoardRules.Apply(board, legal[random.Next(legal.Count)]);
            }
            var answer = BoardProbe.Answer(board, capacity, 1_000_000, CancellationToken.None);
            var truth = exhaustive.Solve(board);
            // A reference search that ran out of budget proves neither outcome, so the comparison
            // below would mean nothing.
            Assert.NotEqual(SolveStatus.LimitReached, truth.Status);
            Assert.Equal(truth.Status == SolveStatus.Unsolvable, answer.Kind == HintKind.DeadEnd);
            if (answer.Kind == HintKind.DeadEnd) { deadEnds++; continue; }
            if (truth.Length == 0) continue; // solved by chance: nothing to hint
            solvable++;
            Assert.Equal(HintKind.Move, answer.Kind);
            Assert.Equal(truth.Length, answer.MovesLeft);
            Assert.True(BoardRules.CanMove(board, answer.Move, capacity));
        }
        // Without this check a row whose boards were all of one kind would pass while leaving the
        // other answer untested.
        Assert.True(deadEnds > 0 && solvable > 0, $"the sample should hold both kinds of board: {deadEnds} dead ends, {solvable} solvable");
    }

    /// <summary>Every colour's <paramref name="capacity"/> balls dropped into random holders that have room.</summary>
    private static List<List<int>> Scattered(int colours, int holders, int capacity, Random random)
    {
        // Integer division numbers the colours: with capacity 4, k from 0 to 3 gives colour 0 and
        // 4 to 7 gives colour 1. Sorting by random keys then shuffles the balls.
        var balls = Enumerable.Range(0, colours * capacity).Select(k => k / capacity).OrderBy(_ => random.Next()).ToList();
        var board = Enumerable.Range(0, holders).Select(_ => new List<int>()).ToList();
        foreach (var ball in balls)
        {
            // Holders with room are gathered anew for each ball, since the last drop may have
            // filled one. There must be at least as many holders as colours, or this list would
            // run empty and the indexing below would throw.
            var open = board.Where(h => h.Count < capacity).ToList();
            open[random.Next(open.Count)].Add(ball);
        }
        return board;
    }

    [Fact]
    public void A_cancelled_search_answers_unknown_and_claims_nothing()
    {
        // The token is cancelled before either search starts, so the outcome does not depend on
        // timing.
        var level = ResourceManager.GetLevels(GameMode.Hard)[^1];
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var board = ShippedLevels.Board(level);
        Assert.Equal(SolveStatus.Cancelled, new TubeSolver().Solve(board, cancel.Token).Status);
        Assert.Equal(HintKind.Unknown, BoardProbe.Answer(board, Capacity, 40_000_000, cancel.Token).Kind);
    }

    [Fact]
    public void A_search_that_reaches_its_budget_says_unknown_rather_than_dead_end()
    {
        // The shipped level is solvable, so a dead end reported after a budget of only 50 would be
        // a false claim.
        var level = ResourceManager.GetLevels(GameMode.Hard)[^1];
        Assert.Equal(HintKind.Unknown, BoardProbe.Answer(ShippedLevels.Board(level), Capacity, 50, CancellationToken.None).Kind);
    }

    [Fact]
    public void A_stored_solution_that_does_not_solve_gives_an_empty_path()
    {
        // The single move leaves holder 1 with two colours, so the board stays unsolved. The path
        // must then be empty, and even the start position gets no hint.
        int[][] start = [[0, 1], [1, 0], []];
        var path = new SolutionPath(start, [new BallMove(0, 2)], 2);
        Assert.Equal(0, path.Length);
        Assert.Equal(HintKind.Unknown, path.Lookup(Codes(BoardRules.Copy(start))).Kind);
    }

    /// <summary>
    /// Gives one code per holder in board order, the form SolutionPath.Lookup takes.
    /// </summary>
    internal static ushort[] Codes(List<List<int>> board) => board.Select(h => HolderCode.Encode(h)).ToArray();

    /// <summary>
    /// Tries ordered pairs, as 0 to 1 and 1 to 0 are different moves. The fixed order lets a seed
    /// pick the same moves on each run.
    /// </summary>
    private static List<BallMove> LegalMoves(List<List<int>> board, int capacity)
    {
        var moves = new List<BallMove>();
        for (var i = 0; i < board.Count; i++)
            for (var j = 0; j < board.Count; j++)
                if (BoardRules.CanMove(board, new BallMove(i, j), capacity)) moves.Add(new BallMove(i, j));
        return moves;
    }
}
