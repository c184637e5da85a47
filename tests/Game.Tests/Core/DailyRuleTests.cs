using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Solver;

namespace Orrin.Game.Tests.Core;

public sealed class DailyRuleTests
{
    private static DateOnly Day(string date) => DateOnly.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static List<IReadOnlyList<int>> Board(DailyPuzzle p) => p.Level.map.Select(c => (IReadOnlyList<int>)c.values).ToList();

    private static string Written(DailyPuzzle p) => string.Join(" | ", p.Level.map.Select(c => string.Join(",", c)));

    /// <summary>
    /// Boards pinned as the rule dealt them when it was written, one for each weekday and a leap day: a change of
    /// the rule, the deal or the solver that moves any day's puzzle (and so every player's board and the day's
    /// online ranking) fails here.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04", "8,5,8,2 | 5,4,4,2 | 2,5,5,4 | 4,8,8,2 |  | ", 14)] // Monday
    [InlineData("2028-02-29", "6,11,3,3 | 5,1,5,3 | 1,11,11,3 | 11,6,5,1 | 6,1,6,5 |  | ", 18)] // Tuesday
    [InlineData("2027-01-06", "7,5,2,6 | 7,9,9,3 | 5,9,6,3 | 6,7,2,3 | 7,9,6,5 | 2,2,5,3 |  | ", 21)] // Wednesday
    [InlineData("2026-12-31", "7,6,0,2 | 2,6,0,11 | 4,4,11,2 | 6,4,7,7 | 6,2,0,11 | 11,0,7,4 |  | ", 21)] // Thursday
    [InlineData("2027-01-09", "2,10,0,6 | 7,6,9,10 | 7,10,2,11 | 11,6,11,9 | 0,0,0,7 | 7,4,4,9 | 4,11,2,6 | 9,2,4,10 |  | ", 28)] // Saturday
    [InlineData("2027-01-10", "0,6,8,0 | 4,1,1,0 | 2,7,4,10 | 3,2,6,2 | 1,10,3,2 | 6,6,7,3 | 4,10,8,4 | 8,7,3,10 | 8,1,7,0 |  | ", 34)] // Sunday
    public void A_day_always_gets_the_same_board_solvable_in_its_par(string date, string board, int par)
    {
        var puzzle = DailyRule.For(Day(date));
        Assert.Equal(board, Written(puzzle));
        Assert.Equal(par, puzzle.Par);
        Assert.True(BoardRules.SolvesBoard(Board(puzzle), puzzle.Level.solution!, HolderTemplate.CAPACITY));
        Assert.False(BoardRules.HasFinishedHolder(Board(puzzle), HolderTemplate.CAPACITY));
    }

    /// <summary>The par is the shortest solution: a plain breadth-first search by move count finds none shorter.</summary>
    [Theory]
    [InlineData("2027-01-04")]
    [InlineData("2028-02-29")]
    [InlineData("2027-01-06")]
    public void The_par_is_what_a_breadth_first_search_finds(string date)
    {
        var puzzle = DailyRule.For(Day(date));
        var plain = new TubeSolver(new SolverOptions { Capacity = HolderTemplate.CAPACITY, UseLowerBound = false, MaxStates = 20_000_000 }).Solve(Board(puzzle));
        Assert.True(plain.IsSolved);
        Assert.Equal(plain.Length, puzzle.Par);
    }

    /// <summary>The daily deal's holders are the game's: the board is played in the holders every level has.</summary>
    [Fact]
    public void The_daily_holders_take_as_many_balls_as_the_games() => Assert.Equal(HolderTemplate.CAPACITY, DailyDeal.Capacity);

    [Fact]
    public void The_size_grows_through_the_week_to_the_weekend_and_every_day_of_a_year_has_a_puzzle()
    {
        var monday = Day("2027-01-04");
        var week = Enumerable.Range(0, 7).Select(d => DailyDeal.SizeOf(monday.AddDays(d))).ToList();
        for (var d = 1; d < 7; d++)
        {
            Assert.True(week[d].Colours >= week[d - 1].Colours, $"day {d} has fewer colours than the day before");
            Assert.True(week[d].Swaps > week[d - 1].Swaps, $"day {d} is not mixed more than the day before");
        }
        var solver = DailyDeal.NewSolver();
        for (var d = 0; d < 366; d++)
        {
            var day = monday.AddDays(d);
            var puzzle = DailyRule.For(day, solver);
            Assert.Equal(DailyDeal.SizeOf(day).Colours, puzzle.Colours);
            Assert.Equal(DailyDeal.SizeOf(day).Colours + DailyDeal.EmptyHolders, puzzle.Level.map.Count);
            Assert.Equal(puzzle.Par, puzzle.Level.solution!.Count);
        }
    }
}
