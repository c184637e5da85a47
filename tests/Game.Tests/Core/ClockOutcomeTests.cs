/*
 * Plays small boards on a LevelManager made by Start and checks how a level ends. Each test sets
 * up a board, drives it with RunClockTo, Move or direct calls on the manager, then compares the
 * manager with the shared GameData and the dialog in Front. A frame lasts 0.25 s here, so the
 * clock moves in quarter seconds.
 */
using Brivel;

namespace Orrin.Game.Tests.Core;

/// <summary>The level clock, the win with its stars, coins and records, the time-out and the revive.</summary>
public class ClockOutcomeTests : PlayFixture
{
    // One move (holder 1 onto holder 0) solves this board.
    private static readonly int[][] OneMoveLeft = [[0, 0, 0], [0], [1, 1, 1, 1]];

    /// <summary>
    /// The rows sit on both sides of each border: 55 s left still earns three stars and one frame
    /// less earns two, and 25 s and 24.75 s do the same for two and one. Quarter seconds are exact
    /// in a float, so the times below compare without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(55f, 3)]
    [InlineData(54.75f, 2)]
    [InlineData(25f, 2)]
    [InlineData(24.75f, 1)]
    [InlineData(0.25f, 1)]
    public void A_win_earns_stars_by_the_share_of_time_left_and_coins_by_the_stars(float left, int stars)
    {
        var manager = Start(OneMoveLeft);
        var coins = GameData.Ins.prefData.token;
        RunClockTo(manager, left);
        Move(manager, 1, 0);

        Assert.Equal(stars, manager.Stars);
        Assert.Equal(stars * CoinsPerStar, manager.CoinsBonus);
        Assert.Equal(coins + stars * CoinsPerStar, GameData.Ins.prefData.token);
        Assert.Equal(TimeLimit - left, manager.CompletedTime);
        var own = GameData.Ins.GetLevelItem(6)!;
        Assert.Equal((stars, TimeLimit - left, 1), (own.stars, own.time, own.unlocked));
        // After the win level 7 is open, but 0 stars and a time of -1 mark it as not yet
        // completed.
        var next = GameData.Ins.GetLevelItem(7)!;
        Assert.Equal((0, -1f, 1), (next.stars, next.time, next.unlocked));
        Assert.Equal(1, GameData.Ins.playCounting);
    }

    [Fact]
    public void A_level_ends_once_and_asks_for_the_level_complete_dialog_a_moment_later()
    {
        var manager = Start(OneMoveLeft);
        var raised = 0;
        void Count() => raised++;
        // The event is static, so the handler has to come off in the finally block or it would
        // stay attached for later tests.
        LevelManager.LevelCompleted += Count;
        try
        {
            Move(manager, 1, 0);
            // The move has already won the level; this second ending must not raise the event,
            // count a play or pay coins again.
            manager.OverTheGame();
            Assert.Equal(1, raised);
            Assert.Null(Front);
            Host.Step(2); // 0.5 s
            Assert.Equal(DialogType.LevelCompleted, Front);
            Assert.Equal(1, GameData.Ins.playCounting);
            Assert.Equal(3 * CoinsPerStar, GameData.Ins.prefData.token);
        }
        finally
        {
            LevelManager.LevelCompleted -= Count;
        }
    }

    [Fact]
    public void A_board_solved_when_the_clock_reaches_zero_is_won()
    {
        // Both holders are solved from the start and no move is made, so only the clock running
        // out can end this level.
        var manager = Start([0, 0], [1, 1]);
        RunClockTo(manager, 0f);
        Assert.Equal(LevelManager.State.Over, manager.CurrentState);
        Assert.Equal(1, manager.Stars);
        Assert.Equal(TimeLimit, manager.CompletedTime);
        Host.Step(2);
        Assert.Equal(DialogType.LevelCompleted, Front);
    }

    [Theory]
    [InlineData(1, DialogType.BonusTime, 0)]
    [InlineData(0, DialogType.Gameover, 1)]
    public void A_time_out_offers_extra_time_while_revives_are_left(int revives, DialogType offer, int plays)
    {
        ConfigController.Ins.config.maxRevive = revives;
        var manager = Start([0, 1], [1, 0]);
        RunClockTo(manager, 0f);

        Assert.Equal(LevelManager.State.Over, manager.CurrentState);
        Assert.Equal(offer, Front);
        // With a revive on offer the play is not counted yet; without one it is counted at once.
        Assert.Equal(plays, GameData.Ins.playCounting);
        Assert.Equal(0, manager.Stars);
        Host.Step(20);
        Assert.Equal(0f, manager.CurrentTime);
    }

    [Fact]
    public void A_revive_adds_its_seconds_to_what_is_left_and_keeps_the_board_and_the_limit()
    {
        // 400 frames make 100 s, so the clock passes this limit and stops at -0.01 s rather than
        // at zero.
        const float limit = 99.99f;
        ConfigController.Ins.config.timeLimits = [limit, limit, limit];
        var manager = Start([0, 0, 0], [0], [1, 1, 1, 1], []);
        manager.OnClickHolder(manager._holders[2]);
        while (manager.CurrentState == LevelManager.State.Playing) Host.Step();
        Assert.Equal(-0.01f, manager.CurrentTime, 4);

        manager.Revive();
        Assert.Equal(ReviveTime - 0.01f, manager.CurrentTime, 4);
        Assert.Equal(0f, manager.ReviveLeft);
        Assert.Equal(LevelManager.State.Playing, manager.CurrentState);
        Assert.Same(manager._holders[2], manager.SelectedHolder);
        Assert.Equal(LevelManager.UNDO_CHARGES, manager.UndoAmount);

        Host.Step(4); // one second more
        // Holder 2 is still selected from before the time-out. Clicking it again clears the
        // selection, so that Move starts afresh.
        manager.OnClickHolder(manager._holders[2]);
        Move(manager, 1, 0);
        Assert.Equal(LevelManager.State.Over, manager.CurrentState);
        // Seconds granted by the revive are not counted: 71 s recorded for 101 s of play.
        Assert.Equal(71f, manager.CompletedTime, 3);
        // 28.99 s of the 99.99 s limit are left, a share of about 0.29, which earns two stars.
        Assert.Equal(2, manager.Stars);
        Assert.Equal(71f, GameData.Ins.GetLevelItem(6)!.time, 3);
    }
}
