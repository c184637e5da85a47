/*
 * Checks TubeSolver and LevelKey on small hand-written boards, where each inner array is one
 * holder and each number a ball's colour group. The guided search is compared with a second run
 * that has its lower bound off, and its moves are checked separately against the starting board.
 * Other cases pin down the remaining outcomes: unsolvable, out of budget, or refused with an
 * exception.
 */
using Orrin.Solver;

namespace Orrin.Solver.Tests;

public class SolverTests
{
    /// <summary>
    /// The second value is the holder capacity, with 0 standing for 4, so the three-ball board
    /// passes 3 and its holders start full.
    /// </summary>
    public static TheoryData<int[][], int> SmallBoards => new()
    {
        { [[0, 1, 0, 1], [1, 0, 1, 0], [], []], 0 },
        { [[0, 0, 0, 1], [1, 1, 1, 0], []], 0 },
        { [[0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [], []], 0 },
        { [[2, 0, 1], [1, 2, 0], [0, 1, 2], []], 3 },
        { [[0, 1], [1, 0], []], 2 },
        { [[0, 0, 0, 0], [1, 1, 1, 1], []], 4 },
    };

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void Guided_search_finds_the_breadth_first_length_and_a_move_list_that_solves(int[][] board, int capacityOrDefault)
    {
        var capacity = capacityOrDefault == 0 ? 4 : capacityOrDefault;
        var guided = new TubeSolver(new SolverOptions { Capacity = capacity }).Solve(board);
        var plain = new TubeSolver(new SolverOptions { Capacity = capacity, UseLowerBound = false }).Solve(board);
        Assert.Equal(SolveStatus.Solved, guided.Status);
        // Only the lengths are compared, since a board can have several equally short solutions;
        // the next check covers the moves themselves.
        Assert.Equal(plain.Length, guided.Length);
        Assert.True(BoardRules.SolvesBoard(board, guided.Moves, capacity));
    }

    public static TheoryData<int[][]> UnsolvableBoards => new()
    {
        { [[0, 1, 0, 1], [1, 0, 1, 0]] },           // both full, no move at all
        { [[0, 0, 0, 0], [0], []] },                // five balls of one group never fit one holder
        { [[0, 1, 0, 1], [1, 0, 1, 0], [2, 2, 2]] },
    };

    [Theory]
    [MemberData(nameof(UnsolvableBoards))]
    public void Unsolvable_boards_are_reported_as_such_without_moves(int[][] board)
    {
        var result = new TubeSolver().Solve(board);
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_solved_board_needs_no_moves_and_a_spent_budget_claims_nothing()
    {
        // Group 1 has just two balls, so a holder of one colour counts as finished without being
        // full.
        Assert.Equal(0, new TubeSolver().Solve([[1, 1], [], [0, 0, 0, 0]]).Length);

        // Ten groups of four balls fill ten holders, leaving two empty.
        int[][] hard = [[0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 0, 1], [2, 3, 4, 5], [6, 7, 8, 9], [0, 1, 2, 3],
                        [4, 5, 6, 7], [8, 9, 0, 1], [2, 3, 4, 5], [6, 7, 8, 9], [], []];
        var limited = new TubeSolver(new SolverOptions { MaxStates = 500 }).Solve(hard);
        // Running out of states must stay distinct from Unsolvable, which is a verdict on the
        // board.
        Assert.Equal(SolveStatus.LimitReached, limited.Status);
        Assert.Empty(limited.Moves);
    }

    [Fact]
    public void Boards_beyond_the_packed_form_are_refused()
    {
        // Assert.Throws matches the exact type, so the derived ArgumentOutOfRangeException would
        // fail here and for the 17 holders below.
        Assert.Throws<ArgumentException>(() => new TubeSolver().Solve([[0, 0, 0, 0, 0]]));
        Assert.Throws<ArgumentException>(() => new TubeSolver().Solve(Enumerable.Range(0, 17).Select(_ => new int[0]).ToArray()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TubeSolver().Solve([[15]]));
    }

    /// <summary>
    /// In the third pair, renaming 0 to 7, 1 to 4 and 2 to 9 and swapping the second and third
    /// holders turns one board into the other. The last pair differs because three holders are
    /// single-coloured on the left but only two on the right.
    /// </summary>
    public static TheoryData<int[][], int[][], bool> KeyPairs => new()
    {
        { [[0, 1, 0, 1], [1, 0, 1, 0], []], [[], [5, 3, 5, 3], [3, 5, 3, 5]], true },
        { [[0, 1, 0, 1], [1, 0, 1, 0], []], [[0, 1, 0, 1], [0, 1, 0, 1], []], false },
        { [[0, 0, 1, 2], [1, 1, 2, 0], [2, 2, 0, 1], []], [[7, 7, 4, 9], [9, 9, 7, 4], [4, 4, 9, 7], []], true },
        { [[0, 0, 1, 2], [1, 1, 2, 0], [2, 2, 0, 1], []], [[0, 0, 2, 1], [1, 1, 2, 0], [2, 2, 0, 1], []], false },
        { [[0, 0, 0, 0], [1, 1, 1, 1], [2, 2, 2, 2], [3, 3, 3, 1]], [[6, 6, 6, 6], [1, 1, 1, 1], [4, 4, 4, 2], [2, 2, 2, 4]], false },
    };

    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void Level_keys_match_exactly_up_to_holder_order_and_colour_names(int[][] a, int[][] b, bool same)
    {
        Assert.Equal(same, LevelKey.Of(a) == LevelKey.Of(b));
    }
}
