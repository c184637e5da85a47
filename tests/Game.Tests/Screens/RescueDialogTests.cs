/*
 * Plays easy level 1 up to the points where coins or a break can rescue the player: the clock
 * running out, or an undo pressed with no charges left. A test sets the balance, the configuration
 * and the break provider first, since the dialogs show them, then gets to the dialog through
 * RunOutOfTime or UseUpUndo and presses its buttons. With the default provider nothing is rewarded
 * until the test calls Ads.Answer. The last two tests swap in HouseAds, whose card counts down by
 * itself. Results are read from the level manager, the balance and the recorded events.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Screens;

/// <summary>The rescues by taps: more time, one more undo, free coins for a break, and their guards.</summary>
public class RescueDialogTests : LevelEndFixture
{
    /// <summary>
    /// Only one frame passes, so callers must wait for the close themselves.
    /// </summary>
    private void PressBack()
    {
        Host.Input.Key(Key.Escape);
        Host.Step();
    }

    /// <summary>
    /// The price is 50, so the balances left are 0 and 70. The first case shows that having exactly
    /// the price is enough.
    /// </summary>
    [Theory]
    [InlineData(50)]  // exactly the price: the balance becomes 0
    [InlineData(120)]
    public void A_time_out_is_rescued_with_coins_and_the_level_is_then_won(int balance)
    {
        OpenAndPlay(GameMode.Easy, 1);
        Coins = balance;
        RunOutOfTime();
        var dialog = WaitFor<BonusTimeDialog>();
        Assert.Equal(balance.ToString("n0"), Shown(dialog.coinsCountingText));
        Assert.Equal($"{Config.reviveCoins} coins", dialog.coinsButton!.Entity.GetComponentInChildren<Orrin.Runtime.UI.Text>()!.Content);

        // A second press while the dialog closes charges nothing more.
        Press(dialog.coinsButton!);
        Press(dialog.coinsButton!);
        Assert.Equal(balance - Config.reviveCoins, Coins);
        // The whole list is compared, so a second event from the second press would fail here just
        // as a second charge would above.
        Assert.Equal([Config.reviveCoinsToken], Events.Events);
        RunUntilPlaying();
        // Zero decimals compares whole seconds, which leaves room for the frames that have run
        // since play resumed.
        Assert.Equal(Config.reviveTime, Manager.CurrentTime, 0);
        Assert.Equal(0f, Manager.ReviveLeft);

        var won = Win(GameMode.Easy, 1);
        Assert.Equal("Level 1", Shown(won.levelCountingTxt));
    }

    [Fact]
    public void A_time_out_is_rescued_by_a_break_and_closing_without_a_choice_leads_to_game_over()
    {
        OpenAndPlay(GameMode.Easy, 1);
        RunOutOfTime();
        var dialog = WaitFor<BonusTimeDialog>();
        Press(dialog.videoButton!);
        Assert.Equal([Config.reviveVideoToken], Events.Events);
        // The break is still unanswered here; play resumes only after the answer below.
        Assert.NotNull(Ads.Pending);
        Ads.Answer(completed: false); // skipped: still rewarded
        RunUntilPlaying();
        Assert.Equal(Config.reviveTime, Manager.CurrentTime, 0);

        // The next time-out has no revive left: game over at once.
        RunOutOfTime();
        WaitFor<GameoverDialog>();
    }

    [Fact]
    public void Closing_the_extra_time_dialog_with_the_back_key_brings_game_over()
    {
        OpenAndPlay(GameMode.Easy, 1);
        RunOutOfTime();
        var dialog = WaitFor<BonusTimeDialog>();
        PressBack();
        // The order matters: first the dialog is gone with nothing in front, and only after a
        // further short wait does game over appear.
        Host.StepUntil(() => !dialog.IsAlive, 60);
        Assert.Null(Front);
        Host.StepSeconds(0.35);
        Assert.IsType<GameoverDialog>(DialogController.Ins.current);
    }

    [Fact]
    public void With_no_video_to_show_the_break_button_leaves_the_dialog_as_it_was()
    {
        OpenAndPlay(GameMode.Easy, 1);
        // Set before the time-out, so that the dialog already finds no video when it opens.
        Ads.HasVideo = false;
        RunOutOfTime();
        var dialog = WaitFor<BonusTimeDialog>();
        Assert.False(dialog.videoButton!.Entity.ActiveSelf); // hidden: it could not do anything

        // Even when pressed by other means, a refused video marks nothing: closing still leads to game over.
        dialog.WatchAds();
        Assert.Same(dialog, DialogController.Ins.current);
        PressBack();
        // This wait covers both the dialog's closing and the pause before game over.
        Host.StepSeconds(0.7);
        Assert.IsType<GameoverDialog>(DialogController.Ins.current);
    }

    /// <summary>Makes a move and uses the three undo charges on it and on two more moves.</summary>
    private void UseUpUndo()
    {
        var undo = HudButton("Undo");
        // One move serves all three rounds, because each undo puts the board back as it was. The
        // half seconds let the move and the undo finish before the next input.
        var moves = Solution(GameMode.Easy, 1);
        for (var i = 0; i < 3; i++)
        {
            Tap(moves[0].From);
            Tap(moves[0].To);
            Host.StepSeconds(0.5);
            Press(undo);
            Host.StepSeconds(0.5);
        }
        Assert.Equal(0, Manager.UndoAmount);
        // This fourth press finds no charge left and so asks for the undo dialog; callers go on
        // with WaitFor.
        Press(undo);
    }

    [Fact]
    public void With_the_undo_charges_used_up_one_more_is_bought_with_coins()
    {
        OpenAndPlay(GameMode.Easy, 1);
        Coins = 100;
        UseUpUndo();
        var dialog = WaitFor<ReturnStepDialog>();
        Assert.Equal("100", Shown(dialog.coinsCountingText));
        // The level stays in play under this dialog: its clock goes on, and taps do not reach the board.
        var clock = Manager.CurrentTime;
        // A tap that reached the board would leave a holder pending, so none may be.
        Tap(0);
        Assert.All(Manager._holders, h => Assert.False(h.IsPending));
        Host.StepSeconds(1);
        // CurrentTime counts down, so a smaller value means the level is still running.
        Assert.True(Manager.CurrentTime < clock);

        // The second press comes while the dialog is closing and must neither charge again nor add
        // a second undo.
        Press(dialog.coinsButton!);
        Press(dialog.coinsButton!);
        Assert.Equal(100 - Config.undoCoins, Coins);
        Assert.Equal(1, Manager.UndoAmount);
        Assert.Equal((100 - Config.undoCoins).ToString("n0"), Hud.coinAmountText!.Content);
    }

    [Fact]
    public void Too_few_coins_offer_free_coins_for_a_break_and_the_popup_names_them()
    {
        OpenAndPlay(GameMode.Easy, 1);
        // Equal bounds fix the reward at 25, so the sums below are exact.
        Config.minAdsCoins = Config.maxAdsCoins = 25;
        // One coin under the price is the nearest balance that must be refused.
        Coins = Config.undoCoins - 1;
        UseUpUndo();
        var undoDialog = WaitFor<ReturnStepDialog>();
        Press(undoDialog.coinsButton!);
        var outOfCoins = WaitFor<OutOfResourceDialog>();
        Assert.False(undoDialog.Entity.ActiveSelf); // hidden under it
        Assert.Equal(Config.undoCoins - 1, Coins);

        Press(outOfCoins.videoButton!);
        Ads.Answer(completed: true);
        Assert.Equal(Config.undoCoins - 1 + 25, Coins);

        // The undo dialog comes back, then the popup over it, which holds the level still and then gives it back.
        Host.StepUntil(() => DialogController.Ins.current is PopupDialog, 120);
        var popup = (PopupDialog)DialogController.Ins.current!;
        Assert.Equal("25 Coins", popup.message!.GetComponent<Orrin.Runtime.UI.Text>()!.Content);
        Assert.Equal(LevelManager.State.None, Manager.CurrentState);
        // Nothing is pressed here: the popup leaves by itself within 400 frames, and one more
        // frame lets the level return to play.
        Host.StepUntil(() => !popup.IsAlive, 400);
        Host.Step();
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);
        var back = WaitFor<ReturnStepDialog>();
        // The very same dialog returns, since it was only made inactive, and it must show the new
        // balance.
        Assert.Same(undoDialog, back);
        Assert.Equal((Config.undoCoins - 1 + 25).ToString("n0"), Shown(back.coinsCountingText));

        Press(back.coinsButton!);
        // With a price of p, the balance was p - 1, then p + 24 after the reward, and paying p
        // leaves 24.
        Assert.Equal(24, Coins);
        Assert.Equal(1, Manager.UndoAmount);
    }

    [Theory]
    [InlineData(false, "Take a break", "Take a short break for free coins.")]
    [InlineData(true, "Watch a video", "Watch a short video for free coins.")]
    public void The_offers_are_worded_as_breaks_unless_the_provider_shows_videos(bool videos, string button, string message)
    {
        // The provider's kind is set before the dialogs open, because their words and icon depend
        // on it.
        Ads.Videos = videos;
        OpenAndPlay(GameMode.Easy, 1);
        Coins = Config.undoCoins - 1;
        UseUpUndo();
        var undoDialog = WaitFor<ReturnStepDialog>();
        Assert.Equal(button, Label(undoDialog.videoButton!));
        var images = new List<Orrin.Runtime.UI.Image>();
        undoDialog.videoButton!.Entity.GetComponentsInChildren(images);
        var icon = images.Single(i => i.Entity.Name == "Icon");
        Assert.Same(SceneAssets.Sprite(videos ? RewardWords.VIDEO_ICON : RewardWords.BREAK_ICON), icon.Sprite);
        Press(undoDialog.coinsButton!);
        var outOfCoins = WaitFor<OutOfResourceDialog>();
        // This label is the same in both cases; only the message below it changes.
        Assert.Equal("Free coins", Label(outOfCoins.videoButton!));
        Assert.Equal(message, Shown(outOfCoins.messageText));
    }

    private static string Label(Orrin.Runtime.UI.Button button) => button.Entity.GetComponentInChildren<Orrin.Runtime.UI.Text>()!.Content;

    [Fact]
    public void The_reward_goes_to_the_dialog_that_asked_even_when_it_is_gone_before_the_answer()
    {
        OpenAndPlay(GameMode.Easy, 1);
        UseUpUndo();
        var dialog = WaitFor<ReturnStepDialog>();
        // The break is asked for, then the dialog is closed while the request is still open, so
        // the answer arrives with no dialog in front.
        Press(dialog.videoButton!);
        PressBack();
        Host.StepUntil(() => !dialog.IsAlive, 60);
        Assert.Null(DialogController.Ins.current);

        Ads.Answer(completed: true);
        Host.StepSeconds(0.4);
        // The charge is granted all the same, so the reward must not depend on the dialog being
        // alive.
        Assert.Equal(1, Manager.UndoAmount);
    }

    /// <summary>Easy level 1 with the undo charges used up, and a three-second house break asked for one more.</summary>
    private (ReturnStepDialog Dialog, BreakCard Card) BreakForOneMoreUndo()
    {
        OpenAndPlay(GameMode.Easy, 1);
        var house = new HouseAds();
        // The provider is replaced before the undo dialog opens, and the break's length is set
        // before the button that starts it is pressed.
        PlatformServices.Ads = house;
        Config.breakSeconds = 3;
        UseUpUndo();
        var dialog = WaitFor<ReturnStepDialog>();
        Press(dialog.videoButton!);
        // The card is up as soon as the press returns, so the caller can use it without waiting.
        return (dialog, house.Showing!);
    }

    [Fact]
    public void The_house_break_counts_down_on_real_time_with_the_game_stopped_and_rewards_when_skipped()
    {
        var (dialog, card) = BreakForOneMoreUndo();
        Assert.Equal("3", card.countdownText!.Content);
        var clock = Manager.CurrentTime;
        Assert.Equal(0f, Time.TimeScale);
        // After 1.2 of 3 seconds, 1.8 remain and the card shows 2, so it rounds up. It counts
        // although the time scale is 0, while the level's clock must not move at all.
        Host.StepSeconds(1.2);
        Assert.Equal("2", card.countdownText.Content);
        Assert.Equal(clock, Manager.CurrentTime);
        Assert.Same(dialog, DialogController.Ins.current);

        Press(card.skipButton!);
        Host.Step();
        Assert.False(card.IsAlive);
        Assert.Equal(1f, Time.TimeScale);
        // The skip is rewarded like a finished break; this wait lets the undo dialog close before
        // the charge is checked.
        Host.StepSeconds(0.8);
        Assert.False(dialog.IsAlive);
        Assert.Equal(1, Manager.UndoAmount);
    }

    [Fact]
    public void During_a_break_the_keys_reach_no_screen_and_a_pause_opened_under_it_keeps_time_still_after_it()
    {
        var (dialog, card) = BreakForOneMoreUndo();

        // Escape and Enter belong to the break, which answers neither: the dialog under it stays, no pause opens.
        PressBack();
        Host.Input.Key(Key.Enter);
        Host.Step();
        Assert.Same(dialog, DialogController.Ins.current);
        Assert.True(dialog.isShowing);

        // The window loses the focus: the pause opens under the break and holds time still after it ends.
        Host.Headless.HeadlessPlatform.IsFocused = false;
        // The focus is lost while the card is still up, so the pause has to open beneath it.
        Host.StepSeconds(0.5);
        Press(card.skipButton!);
        Host.StepSeconds(1.0);
        Assert.False(card.IsAlive);
        var pause = WaitFor<PauseDialog>();
        var clock = Manager.CurrentTime;
        Host.StepSeconds(2.0);
        // The end of the break must not set the time scale back to 1 while the pause is open. Two
        // seconds with an unchanged clock show that it stays at 0.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clock, Manager.CurrentTime);

        // The focus returns before Resume is pressed, so that only the pause is still holding
        // time, and closing it brings the scale back to 1.
        Host.Headless.HeadlessPlatform.IsFocused = true;
        Press(pause.resumeButton!);
        Host.StepSeconds(1.0);
        Assert.Equal(1f, Time.TimeScale);
    }
}
