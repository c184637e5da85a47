using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Themes;

/// <summary>
/// The daily gift and the video reward on the menu, by taps, on a wall clock the test sets: what a claim pays
/// and saves, what the count-down shows across starts, a clock set back, and the pulse.
/// </summary>
public class TimedRewardTests : MenuRestartFixture
{
    public enum Reward { Gift, Video }

    private TimedReward Of(Reward reward) => reward == Reward.Gift ? Gift : Video;

    private int BonusOf(Reward reward) => reward == Reward.Gift ? Config.dailyGiftCoins : Config.videoRewardCoins;

    private int PeriodOf(Reward reward) => reward == Reward.Gift ? Config.dailyGiftPeriod : Config.videoRewardPeriod;

    /// <summary>Taps the reward; the video's break is watched to its end.</summary>
    private void Claim(Reward reward)
    {
        Press(ButtonOf(Of(reward)));
        if (reward == Reward.Video && Ads.Pending is not null) Ads.Answer(true);
        Game.Step(2);
    }

    private static string Shown(TimedReward reward) => reward.timerText!.Entity.GetComponent<Text>()!.Content;

    private static bool ShowsReady(TimedReward reward) =>
        reward.IsPulsing && reward.badge!.ActiveSelf && !reward.timer!.ActiveSelf;

    [Fact]
    public void The_shipped_amounts_and_periods_are_offered()
    {
        Open();
        Assert.Equal((50, 86400), (Config.dailyGiftCoins, Config.dailyGiftPeriod));
        Assert.Equal((20, 3600), (Config.videoRewardCoins, Config.videoRewardPeriod));
        Assert.NotEqual(Config.dailyGiftAction, Config.videoRewardAction);
        Assert.True(Gift.Entity.ActiveInHierarchy);
        Assert.True(Video.Entity.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Reward.Gift)]
    [InlineData(Reward.Video)]
    public void A_claim_pays_saves_before_the_popup_and_a_second_tap_does_nothing(Reward reward)
    {
        Open();
        var reward0 = Of(reward);
        Assert.True(reward0.IsPulsing);
        Assert.True(reward0.badge!.ActiveSelf);
        Assert.False(reward0.timer!.ActiveSelf);
        var before = Coins;

        Claim(reward);

        var bonus = BonusOf(reward);
        Assert.Equal(before + bonus, Coins);
        // On disk already while the popup is up: closing the game now keeps the coins and the claim.
        Assert.Equal(before + bonus, Stored().token);
        Assert.Contains(Stored().timeActions!, a => a.key == reward0.actionName + "_time");
        var popup = FrontDialog<PopupDialog>();
        Assert.NotNull(popup);
        Assert.Equal($"x{bonus} Coins", popup!.message!.GetComponent<Text>()!.Content);
        Assert.True(popup.caption!.Entity.ActiveSelf);   // it says what was given
        Assert.Equal(reward == Reward.Gift ? "Daily gift" : "Free coins", popup.caption.Content);
        Assert.False(ShowsReady(reward0));
        Assert.Equal(PeriodOf(reward) == 86400 ? "23:59:59" : "00:59:59", Shown(reward0));

        // The popup goes by itself and the counter follows; a second tap then pays nothing and asks for nothing.
        Game.StepSeconds(TimedReward.POPUP_SECONDS + 1);
        Assert.Null(Front);
        Assert.Equal(Coins.ToString("n0"), MainMenuGUI.Ins.coinCountingTxt!.Content);
        Claim(reward);
        Assert.Equal(before + bonus, Coins);
        Assert.Null(Front);
        Assert.Null(Ads.Pending);
    }

    [Theory]
    [InlineData(Reward.Gift)]
    [InlineData(Reward.Video)]
    public void Across_a_restart_the_count_down_shows_what_is_left_and_the_reward_comes_back_when_it_ends(Reward reward)
    {
        Open();
        Claim(reward);
        var name = Of(reward).actionName;
        var period = PeriodOf(reward);
        var claimed = DateTime.UnixEpoch.AddSeconds(CUtils.GetActionTime(name));
        var coins = Coins;

        RestartAt(claimed.AddSeconds(period - 100));
        var again = Of(reward);
        // Counted from the saved claim (the start itself takes a few seconds of the clock), in whole seconds.
        var left = period - CUtils.GetActionDeltaTime(name);
        Assert.InRange(again.timerText!.timeValue, left - 1, left);
        Assert.True(left < 100);

        // 23 h 59 min 30 s after a daily claim (59 min 30 s after a video), the count-down is given 30 s.
        SetClock(claimed.AddSeconds(period - 30));
        again.UpdateAction();
        Assert.Equal(30f, again.timerText.timeValue);
        Assert.Equal("00:00:30", Shown(again));
        Claim(reward);
        Assert.Equal(coins, Coins);

        // Game time moves the wall clock too: the count runs out and the icon pulses at once.
        Game.StepSeconds(31.5);
        Assert.True(ShowsReady(again));
        Claim(reward);
        Assert.Equal(coins + BonusOf(reward), Coins);
    }

    [Theory]
    [InlineData(Reward.Gift, 3 * 86400)]
    [InlineData(Reward.Video, 3600 + 600)]
    [InlineData(Reward.Gift, 60)]
    public void A_clock_set_back_never_shows_more_than_a_period_and_pays_nothing_early(Reward reward, int back)
    {
        Open();
        Claim(reward);
        var period = PeriodOf(reward);

        RestartAt(Now.AddSeconds(-back));
        var again = Of(reward);
        Assert.False(again.IsAvailable);
        Assert.InRange(again.timerText!.timeValue, period - 2, period - 1);
        Claim(reward);
        Assert.Equal(Stored().token, Coins);

        // One period after the clock went back the reward is there again.
        RestartAt(Now.AddSeconds(period));
        Assert.True(ShowsReady(Of(reward)));
    }

    [Fact]
    public void A_pulse_runs_once_however_often_the_state_is_refreshed_and_stops_with_the_claim()
    {
        Open();
        var gift = Gift;
        for (var i = 0; i < 3; i++) gift.UpdateAction();
        Game.StepSeconds(0.5);

        Claim(Reward.Gift);
        Game.StepSeconds(2);
        // A second pulse left running would keep shrinking the icon after the claim.
        Assert.Equal(1f, gift.giftIcon!.LocalScale.X, 3);
        Assert.False(gift.IsPulsing);
    }

    [Fact]
    public void The_count_down_follows_the_wall_clock_while_game_time_stands_still()
    {
        Open();
        Claim(Reward.Gift);
        Game.StepSeconds(TimedReward.POPUP_SECONDS + 1);
        var gift = Gift;

        // A break or a pause holds game time; ten seconds of the clock still pass, and the count keeps within
        // two seconds of them (it is checked once a second and put right past one second).
        Time.TimeScale = 0f;
        Game.StepSeconds(10.5);
        Assert.InRange(gift.timerText!.timeValue, gift.SecondsLeft() - 2, gift.SecondsLeft() + 2);
        Assert.True(gift.timerText.timeValue < Config.dailyGiftPeriod - 12);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Without_a_popup_the_gift_still_pays_and_the_counter_shows_it()
    {
        Open();
        DialogController.Ins.baseDialogs[(int)DialogType.Popup] = null;
        var before = Coins;
        Claim(Reward.Gift);
        Assert.Equal(before + Config.dailyGiftCoins, Stored().token);
        Assert.Equal(Coins.ToString("n0"), MainMenuGUI.Ins.coinCountingTxt!.Content);
        Assert.False(Gift.IsAvailable);
    }

    [Fact]
    public void Where_no_break_can_be_had_the_video_reward_is_not_there()
    {
        Ads.HasVideo = false;
        Open();
        Assert.False(Video.Entity.ActiveSelf);
        Assert.True(Gift.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_reward_the_configuration_gives_no_coins_is_not_offered()
    {
        Configure = c => c.dailyGiftCoins = 0;
        Open();
        Assert.Empty(Scenes.FindAll<DailyGiftController>(includeInactive: true));
    }

    [Fact]
    public void A_break_that_comes_back_after_the_menu_has_gone_still_pays()
    {
        Open();
        Press(ButtonOf(Video));
        Assert.NotNull(Ads.Pending);
        var before = Coins;
        Entity.Destroy(Video.Entity);
        Game.Step();

        Ads.Answer(true);
        Assert.Equal(before + Config.videoRewardCoins, Stored().token);
        Assert.False(CUtils.IsActionAvailable(Config.videoRewardAction, Config.videoRewardPeriod, true));
    }
}
