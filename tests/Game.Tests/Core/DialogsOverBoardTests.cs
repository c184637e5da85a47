using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A shipped level with dialogs over it: the board takes no taps while one is up or closing, the pause dialog
/// stops the game's time, and the end of the level waits for the screen to be clear instead of being lost.
/// </summary>
public class DialogsOverBoardTests : ShippedLevelFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>Opens the level, makes the pause dialog a probe that stops the game's time, and plays.</summary>
    private void OpenAndPlay()
    {
        Open(GameMode.Easy, 1);
        UsePauseProbe();
        RunUntilPlaying();
    }

    private static void UsePauseProbe()
    {
        var (pause, _) = DialogTemplates.CreateCard<ProbeDialog>("ProbePause", new System.Numerics.Vector2(600f, 400f));
        pause.enableAd = false;
        pause.pausesGame = true;
        DialogController.Ins.baseDialogs[(int)DialogType.Pause] = pause;
    }

    /// <summary>Opens a dialog the way the player meets it: the HUD's pause button, or the return-step offer.</summary>
    private void OpenOverBoard(DialogType type)
    {
        if (type == DialogType.Pause) Press(HudButton("Pause"));
        else DialogController.Ins.ShowDialog(type, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        Assert.Equal(type, Front);
        Host.StepSeconds(0.5); // the pop-in is over
    }

    private void PressBack()
    {
        Host.Input.Key(Key.Escape);
        Host.Step();
    }

    [Theory]
    [InlineData(DialogType.Pause)]
    [InlineData(DialogType.ReturnStep)]
    public void No_tap_reaches_the_board_while_a_dialog_is_up_or_closing_and_the_level_is_not_won_under_it(DialogType type)
    {
        OpenAndPlay();
        var moves = Solution(GameMode.Easy, 1);
        PlayMoves(moves, leaveOut: 1);
        Tap(moves[^1].From);
        var board = Board();
        var lifted = Manager.SelectedHolder;
        Assert.NotNull(lifted);

        OpenOverBoard(type);
        Tap(moves[^1].To);
        Tap(moves[^1].From);
        Assert.Equal(board, Board());
        Assert.Same(lifted, Manager.SelectedHolder);
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);

        // While it plays its way out the board still waits.
        var dialog = DialogController.Ins.current!;
        PressBack();
        Assert.Null(Front);
        Assert.True(dialog.IsAlive);
        Tap(moves[^1].To);
        Assert.Equal(board, Board());
        Host.StepUntil(() => !dialog.IsAlive, 60);

        // Once it is gone the same tap plays the winning move.
        Tap(moves[^1].To);
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);
        Assert.Equal(3, Manager.Stars);
    }

    [Fact]
    public void The_pause_dialog_stops_the_clock_and_the_ball_in_flight_until_it_closes()
    {
        OpenAndPlay();
        var moves = Solution(GameMode.Easy, 1);
        Tap(moves[0].From);
        Host.Click(Manager._holders[moves[0].To].Entity);
        Host.Step(2);
        var ball = Manager._holders[moves[0].To].TopBall()!;
        Assert.True(ball.IsMoving);

        Press(HudButton("Pause"));
        Assert.Equal(0f, Time.TimeScale);
        var left = Manager.CurrentTime;
        var at = ball.Transform.Position;
        var fill = Hud.timer!.Shown;
        Host.StepSeconds(3);
        Assert.Equal(left, Manager.CurrentTime);
        Assert.Equal(at, ball.Transform.Position);
        Assert.True(ball.IsMoving);
        Assert.Equal(fill, Hud.timer.Shown);

        PressBack();
        Assert.Equal(1f, Time.TimeScale);
        Host.StepSeconds(1);
        Assert.False(ball.IsMoving);
        Assert.InRange(Manager.CurrentTime, left - 1f - 2 * Frame, left - 1f + 2 * Frame);
    }

    [Fact]
    public void Pausing_during_the_count_down_holds_it_where_it_stands()
    {
        Open(GameMode.Easy, 1);
        UsePauseProbe();
        var countdown = Hud.countdown!;
        Host.StepUntil(() => countdown.num!.Sprite?.Name == GameplayHud.CountdownPictures[1], 120);
        var shownAt = SinceStart;
        var realShownAt = Time.UnscaledTimeSinceStart;

        Press(HudButton("Pause"));
        Host.StepSeconds(5);
        Assert.Equal(LevelManager.State.None, Manager.CurrentState);
        Assert.Equal(GameplayHud.CountdownPictures[1], countdown.num!.Sprite!.Name);
        PressBack();

        // The second picture came at 0.7 s and play begins at 2.1 s of game time, however long the pause was.
        RunUntilPlaying();
        Assert.InRange(SinceStart - shownAt, 1.4f - 2 * Frame, 1.4f + 2 * Frame);
        Assert.True(Time.UnscaledTimeSinceStart - realShownAt > 6f);
        Assert.Equal(TimeLimit(), Manager.CurrentTime, 1);
    }

    [Theory]
    [InlineData(1, DialogType.BonusTime)]
    [InlineData(0, DialogType.Gameover)]
    public void A_time_out_under_another_dialog_shows_its_offer_once_that_dialog_has_closed(int revives, DialogType offer)
    {
        ConfigController.Ins.config.maxRevive = revives;
        OpenAndPlay();
        // A probe in place of the offer, to count how often it is shown.
        var (probe, _) = DialogTemplates.CreateCard<ProbeDialog>("Probe" + offer, new System.Numerics.Vector2(600f, 400f));
        probe.enableAd = false;
        DialogController.Ins.baseDialogs[(int)offer] = probe;
        Host.FrameSeconds = 0.25f;
        var plays = GameData.Ins.playCounting;
        DialogController.Ins.ShowDialog(DialogType.ReturnStep, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var front = DialogController.Ins.current!;

        Host.StepUntil(() => Manager.CurrentState == LevelManager.State.Over, 2000);
        Host.Step(8);
        Assert.Equal(DialogType.ReturnStep, Front);
        Assert.Equal(plays + (revives == 0 ? 1 : 0), GameData.Ins.playCounting);

        Host.FrameSeconds = Frame;
        PressBack();
        Assert.NotEqual(offer, Front); // not while the return-step dialog is still closing
        Host.StepUntil(() => !front.IsAlive, 60);
        Host.Step();
        Assert.Equal(offer, Front);
        var shown = (ProbeDialog)DialogController.Ins.current!;
        Host.Step(30);
        Assert.Equal(1, shown.Shows);
        Assert.Equal(plays + (revives == 0 ? 1 : 0), GameData.Ins.playCounting);
    }

    [Fact]
    public void The_level_complete_dialog_waits_for_a_dialog_opened_just_after_the_win()
    {
        OpenAndPlay();
        var moves = Solution(GameMode.Easy, 1);
        PlayMoves(moves);
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);

        // Another dialog comes up before the level-complete dialog is due, 0.3 s after the win.
        DialogController.Ins.ShowDialog(DialogType.ReturnStep, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var front = DialogController.Ins.current!;
        Host.StepSeconds(1);
        Assert.Equal(DialogType.ReturnStep, Front);
        PressBack();
        Host.StepUntil(() => !front.IsAlive, 60);
        Host.Step();
        Assert.Equal(DialogType.LevelCompleted, Front);
    }

    private static float TimeLimit() => ConfigController.Ins.config.timeLimits[GameData.Ins.prefData.mode];
}
