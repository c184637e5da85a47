/*
 * Checks BoardCompletion.IsCompleted against small boards given as group ids per holder, where
 * empty holders and partly filled ones do not stand in the way of a solved board.
 */
using Orrin.Solver;
namespace Orrin.Game.Tests.Core;

public class BoardCompletionTests
{
    public static TheoryData<int[][], bool> Boards => new()
    {
        { [[0, 0, 0, 0], [1, 1, 1, 1], []], true },
        { [[0, 0], [0, 0], [1, 1, 1, 1]], false },      // group 0 split over two holders
        { [[2, 2, 2]], true },                          // holders need not be full
        { [], true },
        { [[], []], true },
        { [[0, 1]], false },
        { [[1, 0, 0, 0], [0]], false },
        { [[3], [4], [5, 5]], true },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Solved_when_every_holder_is_of_one_group_and_no_group_is_split(int[][] board, bool completed)
    {
        Assert.Equal(completed, BoardCompletion.IsCompleted(board));
        // The same answer is expected when the columns come as LevelColumn sequences instead of
        // plain arrays.
        Assert.Equal(completed, BoardCompletion.IsCompleted(board.Select(c => (IEnumerable<int>)new LevelColumn(c.ToList()))));
    }
}
