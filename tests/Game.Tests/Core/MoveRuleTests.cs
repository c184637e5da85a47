using Orrin.Solver;
using Brivel;

namespace Orrin.Game.Tests.Core;

/// <summary>How taps on holders become selections and moves.</summary>
public class MoveRuleTests : PlayFixture
{
    // Holders: 0 = [0, 1], 1 = [], 2 = [0, 2], 3 = [1, 1, 1, 1] (full), 4 = [1].
    private static readonly int[][] Columns = [[0, 1], [], [0, 2], [1, 1, 1, 1], [1]];

    [Theory]
    [InlineData("0", 0, 0, "01||02|1111|1")]        // lifts the top ball
    [InlineData("0 0", -1, 0, "01||02|1111|1")]     // and lowers it again
    [InlineData("1", -1, 0, "01||02|1111|1")]       // an empty holder does nothing
    [InlineData("0 1", -1, 1, "0|1|02|1111|1")]     // onto an empty holder
    [InlineData("0 2", 2, 0, "01||02|1111|1")]      // another colour: the selection moves
    [InlineData("0 3", 3, 0, "01||02|1111|1")]      // the same colour but full: the selection moves
    [InlineData("0 4", -1, 1, "0||02|1111|11")]     // the same colour with room
    [InlineData("0 2 1", -1, 1, "01|2|0|1111|1")]   // the moved selection moves its own ball
    [InlineData("0 1 1 4", -1, 2, "0||02|1111|11")] // one move after another
    public void Taps_select_or_move_by_the_rule(string taps, int pending, int moves, string board)
    {
        var manager = Start(Columns);
        foreach (var tap in taps.Split(' ')) manager.OnClickHolder(manager._holders[int.Parse(tap)]);

        Assert.Equal(pending, manager._holders.FindIndex(h => h.IsPending));
        Assert.Equal(moves, manager.MoveCount);
        Assert.Equal(board, string.Join('|', Board(manager).Select(c => string.Concat(c))));
        Assert.True(manager._holders.Count(h => h.IsPending) <= 1);
        Host.Step(8);
        for (var i = 0; i < manager._holders.Count; i++)
        {
            var holder = manager._holders[i];
            for (var k = 0; k < holder.Balls().Count; k++)
            {
                var expected = holder.IsPending && k == holder.Balls().Count - 1 ? holder.PendingPoint() : holder.GetBallPosition(k);
                AssertNear(expected, Pos(holder.Balls()[k]), 1e-3f);
            }
        }
    }
}
