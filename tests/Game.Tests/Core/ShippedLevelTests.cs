/*
 * Checks the shipped levels of Easy, Normal and Hard against the board rules and the solver.
 * Boards come from ResourceManager, pars and moves from ShippedLevels, and the tests pair the two
 * by index, so both must list the levels in the same order. Replaying proves that a stored
 * solution works; solving again on a sample proves that no shorter one exists.
 */
using Orrin.Solver;

namespace Orrin.Game.Tests.Core;

public class ShippedLevelTests : GameTestBase
{
    public ShippedLevelTests() : base(ShippedLevels.ContentRoot)
    {
        // The tests ask for levels through static calls, so the component is put in place before
        // any of them runs.
        new Orrin.Runtime.Entity("catalogue").AddComponent<ResourceManager>();
    }

    public static TheoryData<GameMode> Modes => [GameMode.Easy, GameMode.Normal, GameMode.Hard];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_stored_solution_replays_to_a_completed_board(GameMode mode)
    {
        var levels = ResourceManager.GetLevels(mode);
        var solutions = ShippedLevels.Solutions(mode);
        // Guards the pairing by index below: a level without a solution would otherwise shift or
        // cut the comparison.
        Assert.Equal(levels.Count, solutions.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var (par, moves) = solutions[i];
            Assert.Equal(par, moves.Count);
            // Replay gives null once a move breaks the rules, so that case is reported apart from
            // a legal solution that stops short.
            var end = BoardRules.Replay(ShippedLevels.Board(levels[i]), moves, ShippedLevels.Capacity);
            Assert.True(end is not null, $"{mode} level {levels[i].no}: a stored move is not allowed");
            Assert.True(BoardCompletion.IsCompleted(end), $"{mode} level {levels[i].no}: the solution does not complete the board");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Levels_are_numbered_in_order_fit_the_board_and_the_ball_pictures_start_with_no_holder_finished_and_are_distinct(GameMode mode)
    {
        var levels = ResourceManager.GetLevels(mode);
        Assert.True(levels.Count >= 300, $"{mode} has {levels.Count} levels");
        var keys = new HashSet<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            var board = ShippedLevels.Board(levels[i]);
            Assert.Equal(i + 1, levels[i].no);
            Assert.InRange(board.Length, 1, 14);
            Assert.All(board, h => Assert.InRange(h.Length, 0, ShippedLevels.Capacity));
            var balls = board.SelectMany(h => h).ToList();
            Assert.All(balls, g => Assert.InRange(g, 0, 11));
            // Only colours that occur form a group, so a level may leave colours out, but each one
            // it uses must fill exactly one holder.
            Assert.All(balls.GroupBy(g => g), g => Assert.Equal(ShippedLevels.Capacity, g.Count()));
            Assert.False(BoardCompletion.IsCompleted(board), $"{mode} level {i + 1} starts solved");
            // FindIndex gives -1 when no holder matches, hence the check for a negative value. An
            // unsolved board can still contain one finished holder, which the check above lets
            // through.
            var finished = Array.FindIndex(board, h => BoardRules.IsFinished(h, ShippedLevels.Capacity));
            Assert.True(finished < 0, $"{mode} level {i + 1} starts with holder {finished} already finished");
            Assert.True(keys.Add(LevelKey.Of(board)), $"{mode} level {i + 1} repeats an earlier level");
        }
    }

    [Fact]
    public void Difficulty_rises_within_and_between_modes()
    {
        var medians = new List<int>();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var pars = ShippedLevels.Solutions(mode).Select(s => s.Par).ToList();
            // Equal to its own sorted copy means the pars never fall; equal neighbours are
            // allowed.
            Assert.Equal(pars.Order(), pars);
            // The list was just shown to be sorted, so the middle element is the median, the upper
            // one for an even count: index 150 of 300.
            medians.Add(pars[pars.Count / 2]);
        }
        Assert.Equal(medians.Order(), medians);
        // Neighbouring modes may tie, but the third median must be strictly above the first, so
        // three equal ones fail.
        Assert.True(medians[0] < medians[2]);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Stored_pars_are_shortest_on_a_sample(GameMode mode)
    {
        // Every 40th level is searched again: the breadth-first search for short ones, the guided search for all.
        var levels = ResourceManager.GetLevels(mode);
        var solutions = ShippedLevels.Solutions(mode);
        var guided = new TubeSolver();
        var breadthFirst = new TubeSolver(new SolverOptions { UseLowerBound = false, MaxStates = 2_000_000 });
        for (var i = 0; i < levels.Count; i += 40)
        {
            var board = ShippedLevels.Board(levels[i]);
            Assert.Equal(solutions[i].Par, guided.Solve(board).Length);
            if (board.Length <= 7) Assert.Equal(solutions[i].Par, breadthFirst.Solve(board).Length);
        }
    }
}
