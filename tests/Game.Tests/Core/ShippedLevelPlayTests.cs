/*
 * Plays shipped levels through the real input path and checks what the player would see, hear and
 * have saved. A test opens a level, lets the count-down run out, and then taps the holders along
 * the stored solution or lets the clock expire. Several tests leave out the last move, so that
 * they can inspect the state just before and just after the level ends. Time advances when the
 * host is stepped, so the frame length decides how exactly a moment can be hit.
 */
using System.Globalization;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>Shipped levels played from the count-down to the solved board by taps along their stored solutions.</summary>
public class ShippedLevelPlayTests : ShippedLevelFixture
{
    /// <summary>
    /// Time checks below allow two frames either way, about 0.033 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_count_down_pops_its_pictures_with_ticks_and_play_begins_at_2_1_s()
    {
        Open(GameMode.Easy, 1);
        var countdown = Hud.countdown!;
        var seen = new List<(string Picture, float At)>();
        float? playingAt = null;
        // The four-second bound ends the loop if play never begins; playingAt then stays null and
        // the test fails instead of hanging.
        while (playingAt is null && SinceStart < 4f)
        {
            // The clock must stand at the full limit throughout the count-down.
            Assert.Equal(TimeLimit(), Manager.CurrentTime);
            var picture = countdown.Entity.ActiveInHierarchy ? countdown.num!.Sprite?.Name : null;
            // Records a picture when it differs from the last one seen, so a picture shown for
            // many frames gives a single entry with its first time.
            if (picture is not null && (seen.Count == 0 || seen[^1].Picture != picture)) seen.Add((picture, SinceStart));
            Host.Step();
            if (Manager.CurrentState == LevelManager.State.Playing) playingAt = SinceStart;
        }

        Assert.Equal(["ui/countdown/3", "ui/countdown/2", "ui/countdown/1", "ui/countdown/go"], seen.Select(s => s.Picture));
        float[] expected = [0.3f, 0.7f, 1.3f, 1.9f];
        for (var i = 0; i < expected.Length; i++) Assert.InRange(seen[i].At, expected[i] - 2 * Frame, expected[i] + 2 * Frame);
        Assert.InRange(playingAt!.Value, 2.1f - 2 * Frame, 2.1f + 2 * Frame);
        Assert.False(countdown.Entity.ActiveInHierarchy);
        Assert.Equal(1f, countdown.num!.Transform.LocalScale.X);

        // The clock runs from here on.
        Host.Step(60);
        // Sixty frames of a sixtieth of a second take one second off the clock.
        Assert.InRange(Manager.CurrentTime, TimeLimit() - 1f - 2 * Frame, TimeLimit() - 1f + 2 * Frame);
        var played = Host.Headless.HeadlessAudio.Played.Select(p => p.Clip).ToList();
        // Three ticks go with the numbers; the fourth picture has the start sound instead.
        Assert.Equal(3, played.Count(c => c == "coutingDown"));
        Assert.Equal(1, played.Count(c => c == "startGame"));
    }

    [Fact]
    public void The_count_down_shows_its_first_picture_in_the_frame_it_appears()
    {
        Open(GameMode.Easy, 1);
        var countdown = Hud.countdown!;
        var first = countdown.numsps[0]!;
        Host.StepUntil(() => countdown.Entity.ActiveInHierarchy, 120);

        // What the frame drew over the count-down's place (at most its popped size; the fade over the whole
        // screen is not its): its first picture, and no bare white square.
        var place = countdown.num!.RectTransform.ScreenBounds();
        // The widest a quad may be and still count as the popped picture. A full-screen quad can
        // share the same centre, and this width rules it out.
        var reach = place.Width * CountingDown.POP_SCALE;
        var there = Host.Headless.HeadlessGraphics.QuadsDrawnLastFrame.Where(q =>
            place.Contains((q.Destination.TopLeft + q.Destination.BottomRight) * 0.5f) &&
            q.Destination.BottomRight.X - q.Destination.TopLeft.X <= reach).ToList();
        // Texture and source rectangle must both match, as several sprites may share one texture.
        Assert.Contains(there, q => ReferenceEquals(q.Texture, first.Texture) && q.Source == first.Rect);
        Assert.DoesNotContain(there, q => ReferenceEquals(q.Texture, Host.Engine.Ui.WhiteTexture));
        Assert.Same(first, countdown.num.Sprite);
    }

    [Theory]
    [InlineData(GameMode.Easy, 1)]
    [InlineData(GameMode.Normal, 4)]
    [InlineData(GameMode.Hard, 30)]
    public void A_level_played_by_taps_along_its_solution_is_won_and_saved(GameMode mode, int levelNo)
    {
        Open(mode, levelNo);
        var data = GameData.Ins;
        // Ids count from zero, so level 4 fills ids 0 to 2 and level 1 fills none. These records
        // make the length of the saved list predictable further down.
        for (var id = 0; id < levelNo - 1; id++) data.UpdateLevel(id, 1, 200f, true);
        var coins = data.prefData.token;
        var moves = Solution(mode, levelNo);

        // Taps during the count-down are ignored.
        Tap(moves[0].From);
        Assert.All(Manager._holders, h => Assert.False(h.IsPending));
        RunUntilPlaying();

        // Holding back the last move shows that the level is still running one move before the
        // solution ends.
        PlayMoves(moves, leaveOut: 1);
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);
        Assert.Equal(moves.Count - 1, Manager.MoveCount);
        var last = moves[^1];
        Tap(last.From);
        // Clicks and steps a single frame instead of using Tap, whose four frames would hide
        // whether the level ends at once.
        Host.Click(Manager._holders[last.To].Entity);
        Host.Step();

        // The level ends in the frame of the tap, while the ball is still on its way.
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);
        var target = Manager._holders[last.To];
        Assert.True(target.TopBall()!.IsMoving);
        Assert.True(Manager.IsCompleted());

        var left = Manager.CurrentTime;
        var limit = TimeLimit();
        Assert.InRange(left / limit, 0.55f, 1f); // played at once: three stars
        Assert.Equal(3, Manager.Stars);
        var bonus = 3 * ConfigController.Ins.config.coinsPerStar;
        Assert.Equal(bonus, Manager.CoinsBonus);
        // The coins are paid at the moment of the win, before any dialog is up.
        Assert.Equal(coins + bonus, data.prefData.token);
        Assert.Equal(data.prefData.token.ToString("n0", CultureInfo.CurrentCulture), Hud.coinAmountText!.Content);

        // The stored preference and the file on disk must hold the same result.
        foreach (var saved in new[] { Prefs.gameData, File.ReadAllText(GameData.FilePath) })
        {
            using var doc = JsonDocument.Parse(saved);
            var items = doc.RootElement.GetProperty("levels")[(int)mode].GetProperty("levelItems");
            // The earlier levels, the one just won and the next one: for level 4 that is 3 + 1 + 1
            // = 5 entries.
            Assert.Equal(levelNo + 1, items.GetArrayLength());
            var own = items[levelNo - 1];
            Assert.Equal(3, own.GetProperty("stars").GetInt32());
            // The record keeps the time used, not the time left on the clock.
            Assert.Equal(limit - left, own.GetProperty("time").GetSingle(), 3);
            Assert.Equal(1, own.GetProperty("unlocked").GetInt32());
            var next = items[levelNo];
            // Winning opens the next level with no stars and a time of -1.
            Assert.Equal((0, -1f, 1), (next.GetProperty("stars").GetInt32(), next.GetProperty("time").GetSingle(), next.GetProperty("unlocked").GetInt32()));
            Assert.Equal(coins + bonus, doc.RootElement.GetProperty("token").GetInt32());
        }
        Assert.False(data.hasBestScore);

        // Brackets the delay of the dialog: absent after 0.2 s, in front 0.15 s later.
        Host.StepSeconds(0.2);
        Assert.Null(Front);
        Host.StepSeconds(0.15);
        Assert.Equal(DialogType.LevelCompleted, Front);
        Host.Step(30);
        Assert.True(Manager.IsCompleted());
        Assert.All(Manager._holders, h => Assert.All(h.Balls(), b => Assert.False(b.IsMoving)));
    }

    /// <summary>
    /// A win saves the record once, whether or not it sets a best total: the best is kept before that save, so a
    /// quit right after the win finds it on disk.
    /// </summary>
    [Theory]
    [InlineData(0, true)]    // nothing recorded yet: the win's total is the first best
    [InlineData(1, false)]   // a best of one second stays
    public void A_win_saves_the_record_once_with_its_best_total(int bestBefore, bool setsBest)
    {
        Open(GameMode.Easy, 1);
        var data = GameData.Ins;
        // Sets the earlier best by hand. A lower total is better, and one second is too short for
        // this win to beat.
        data.prefData.highScore = bestBefore;
        var moves = Solution(GameMode.Easy, 1);
        RunUntilPlaying();
        PlayMoves(moves, leaveOut: 1);
        var saves = new List<string>();
        void Saved(SavedRecord record) => saves.Add(record.Text);
        // Subscribes after the other moves, so the list holds just the saves that the winning move
        // causes.
        data.DataSaved += Saved;

        PlayMoves(moves[^1..]);
        // A full second also catches a second save that would come late, for example along with
        // the dialog.
        Host.StepSeconds(1.0);
        data.DataSaved -= Saved;

        Assert.Equal(DialogType.LevelCompleted, Front);
        var saved = Assert.Single(saves);
        var best = data.prefData.highScore;
        // The best differs from its earlier value exactly when this case is meant to set one.
        Assert.Equal(setsBest, best != bestBefore);
        Assert.True(best > 0);
        // Text handed to listeners, stored preference and file must agree on the best total; a
        // best set after the save would be missing here.
        foreach (var text in new[] { saved, Prefs.gameData, File.ReadAllText(GameData.FilePath) })
        {
            using var doc = JsonDocument.Parse(text);
            Assert.Equal(best, doc.RootElement.GetProperty("highScore").GetInt32());
        }
        Assert.False(data.hasBestScore);
    }

    [Fact]
    public void A_tap_in_the_frame_the_clock_runs_out_moves_nothing()
    {
        Open(GameMode.Easy, 1);
        var moves = Solution(GameMode.Easy, 1);
        RunUntilPlaying();
        PlayMoves(moves, leaveOut: 1);
        // Lifts the ball beforehand, so that one more tap would win the level.
        Tap(moves[^1].From);
        Host.FrameSeconds = 0.25f;
        // Stops with at most one quarter-second frame left, so the next step takes the clock to
        // its end.
        Host.StepUntil(() => Manager.CurrentTime <= 0.25f, 2000);
        var board = Board();

        // The press of the winning move lands in the frame whose clock step ends the level.
        Host.Click(Manager._holders[moves[^1].To].Entity);
        Host.Step();
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);
        // The clock step comes before the tap within the frame, so the loss stands and the ball
        // stays where it was.
        Assert.Equal(board, Board());
        Assert.Equal(0, Manager.Stars);
        Assert.Equal(DialogType.BonusTime, Front);
    }

    [Fact]
    public void The_undo_button_reverts_a_move_while_playing_and_nothing_during_the_count_down()
    {
        Open(GameMode.Easy, 1);
        var undo = HudButton("Undo");
        var moves = Solution(GameMode.Easy, 1);
        var start = Board();

        Press(undo);
        // A press before play begins must not use up a charge.
        Assert.Equal(LevelManager.UNDO_CHARGES, Manager.UndoAmount);
        Assert.Equal("3", Hud.undoAmountTxt!.Content);

        RunUntilPlaying();
        Tap(moves[0].From);
        Tap(moves[0].To);
        Assert.NotEqual(start, Board());
        Press(undo);
        Host.Step(30);
        Assert.Equal(start, Board());
        Assert.Equal("2", Hud.undoAmountTxt.Content);
        // Two charges remain, but the one move made has been taken back, so there is nothing left
        // to undo.
        Assert.False(Manager.HaveUndo);
    }

    [Fact]
    public void A_time_out_offers_extra_time_once_then_the_game_is_over()
    {
        Open(GameMode.Easy, 1);
        Host.FrameSeconds = 0.25f;
        RunUntilPlaying();
        // A full share of the extra-time offer is still there before the first time-out.
        Assert.Equal(1f, Manager.ReviveLeft);
        var plays = GameData.Ins.playCounting;

        Host.StepUntil(() => Manager.CurrentState == LevelManager.State.Over, 2000);
        Assert.Equal(DialogType.BonusTime, Front);
        // The first time-out doesn't count as a finished play, because extra time is still on
        // offer; the count goes up at the game over below.
        Assert.Equal(plays, GameData.Ins.playCounting);
        Host.StepSeconds(0.5);
        DialogController.Ins.CloseCurrentDialog();
        Host.StepSeconds(0.5);
        Assert.Null(Front);
        // Closing the dialog grants nothing by itself here; the test asks for the extra time
        // directly.
        Manager.Revive();
        // The last argument is a tolerance in seconds, whereas the 4 in the next check is a number
        // of decimal places.
        Assert.Equal(ConfigController.Ins.config.reviveTime, Manager.CurrentTime, 0.3f);
        // The bar shows the share of the mode's full limit, so after a revival it starts at
        // reviveTime / limit and not at full.
        Assert.Equal(1f - Hud.timer!.Shown, 1f - Manager.CurrentTime / TimeLimit(), 4);

        Host.StepUntil(() => Manager.CurrentState == LevelManager.State.Over, 2000);
        // The game-over dialog is looked for one frame after the state changes, while the
        // extra-time offer above was already in front in that same frame.
        Host.Step();
        Assert.Equal(DialogType.Gameover, Front);
        Assert.Equal(plays + 1, GameData.Ins.playCounting);
        Assert.Equal(0, Manager.Stars);
        Assert.Equal(GameplayHud.RunningOutColor, Hud.timer.filledImg!.Color);
    }

    /// <summary>
    /// Reads the mode from the player's record on each call, so the limit follows the level being
    /// played.
    /// </summary>
    private static float TimeLimit() => ConfigController.Ins.config.timeLimits[GameData.Ins.prefData.mode];
}
