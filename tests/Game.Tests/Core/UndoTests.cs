/*
 * Plays moves through the PlayFixture helpers, clicks undo, and compares the board, the charges
 * and the move count. Undo needs a recorded move, a charge and the Playing state; each test after
 * the first takes away one of these and checks that no ball moves.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>Undo charges: a charge reverts one move while playing; without charges the return-step dialog is offered.</summary>
public class UndoTests : PlayFixture
{
    [Fact]
    public void Undo_flies_the_last_ball_back_and_uses_a_charge()
    {
        var manager = Start([0, 1], [], [2], [], [1, 0]);
        Move(manager, 0, 1);
        Move(manager, 2, 3);
        manager.OnClickHolder(manager._holders[3]); // a lifted ball on the holder the undo takes from

        manager.OnClickUndo();
        // No frame is stepped after the click: the board's content changes at once, and only the
        // ball's picture still has to fly. The second move, 2 to 3, is reverted first, so the
        // count falls from 2 to 1.
        Assert.Equal([[0], [1], [2], [], [1, 0]], Board(manager));
        Assert.Equal(LevelManager.UNDO_CHARGES - 1, manager.UndoAmount);
        Assert.Equal(1, manager.MoveCount);
        Assert.Null(manager.SelectedHolder);

        manager.OnClickUndo();
        // The frames let the ball land before its position is compared.
        Host.Step(8);
        Assert.Equal([[0, 1], [], [2], [], [1, 0]], Board(manager));
        Assert.False(manager.HaveUndo);
        Assert.Equal(LevelManager.UNDO_CHARGES - 2, manager.UndoAmount);
        AssertNear(manager._holders[0].GetBallPosition(1), Pos(manager._holders[0].TopBall()!), 1e-3f);
        Assert.Null(Front);
    }

    [Fact]
    public void Undo_with_nothing_recorded_only_writes_the_log_line()
    {
        var manager = Start([0, 1], []);
        manager.OnClickUndo();
        Assert.True(Host.Engine.Logger.Contains(LogLevel.Info, "UNDO :0"));
        Assert.Equal(LevelManager.UNDO_CHARGES, manager.UndoAmount);
    }

    [Fact]
    public void Without_charges_undo_offers_the_return_step_and_moves_nothing()
    {
        var manager = Start([0, 1], [], [], [], [1, 0]);
        // Each round undoes its own move, so the board is back at its start when the charges run
        // out.
        for (var i = 0; i < LevelManager.UNDO_CHARGES; i++)
        {
            Move(manager, 0, 1);
            manager.OnClickUndo();
        }
        // A move is left on record, so the missing charge is the one thing that stops the undo.
        Move(manager, 0, 2);
        Assert.Equal(0, manager.UndoAmount);

        manager.OnClickUndo();
        Assert.Equal(DialogType.ReturnStep, Front);
        Assert.Equal([[0], [], [1], [], [1, 0]], Board(manager));
        Assert.Equal(1, manager.MoveCount);

        manager.AddUndo();
        Assert.Equal(1, manager.UndoAmount);
    }

    [Fact]
    public void Undo_before_play_moves_nothing_and_keeps_the_charges()
    {
        var manager = Start([0, 1], [], [2], [1, 0]);
        Move(manager, 0, 1);
        // Set after the move, so that there is something to undo and only the state stands in the
        // way.
        manager.CurrentState = LevelManager.State.None;

        manager.OnClickUndo();
        Assert.Equal([[0], [1], [2], [1, 0]], Board(manager));
        Assert.Equal(LevelManager.UNDO_CHARGES, manager.UndoAmount);
        Assert.Equal(1, manager.MoveCount);
    }
}
