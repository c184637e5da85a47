using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// The player at the menu's timed rewards: the daily gift and the video reward. Their periods run on the wall
/// clock, which the player's computer keeps between program starts (<see cref="Wall"/>); the stamps they leave in
/// the record are taken into the earned record once they are seen to fall within the frames they could be
/// written in.
/// </summary>
public sealed partial class Player
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The wall clock of the player's computer, kept between program starts.</summary>
    private DateTime _wall = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Local);

    /// <summary>The wall clock now, as the record's stamps count it: seconds since 1970 in local time.</summary>
    public double Wall => (DateTime.SpecifyKind(Running ? Host.Clock.LocalNow : _wall, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    /// <summary>The player is away from the computer (the program closed) for a while.</summary>
    public void StayAway(TimeSpan span)
    {
        if (Running) throw new InvalidOperationException("The player stays away only while the program is closed.");
        _wall += span;
    }

    /// <summary>
    /// The menu's rewards seed their stamps a second after a first start, one period back, so that each can be
    /// claimed at once: the stamp is taken as earned when it lies within the frames the menu has run.
    /// </summary>
    private void ExpectRewardSeeds(double menuFrom)
    {
        var to = Wall;
        ExpectSeed(Config.dailyGiftAction, Config.dailyGiftPeriod, menuFrom, to);
        if (VideoRewardOffered) ExpectSeed(Config.videoRewardAction, Config.videoRewardPeriod, menuFrom, to);
        // The rating prompt's first period starts at the first start.
        if (CUtils.HasStorePage) ExpectSeed(Config.ratePromptAction, 0, menuFrom, to);
    }

    /// <summary>
    /// The request to rate the game, which the menu opens by itself a period after the first start and a period
    /// after it last showed, where the game has a web page to rate it on (the shipped configuration names none,
    /// and then it never shows): answered later, its period starts again from when it showed.
    /// </summary>
    private void MeetRatePrompt(double from)
    {
        if (!CUtils.HasStorePage)
        {
            Assert.False(Front is RateDialog, Report("the rating prompt shows with no web page to rate the game on"));
            return;
        }
        if (Front is not RateDialog) return;
        ExpectStamp(Config.ratePromptAction, from, Wall);
        Tap(WaitForDialog<RateDialog>().noButton!);
        WaitUntil(() => OnMenu, "the menu after the rating prompt", 5);
        Notes.Add("the rating prompt, answered later");
    }

    private void ExpectSeed(string action, int period, double from, double to)
    {
        if (Earned.HasStamp(action)) return;
        ExpectStamp(action, Math.Floor(from) - period, Math.Floor(to) - period);
    }

    /// <summary>The record's stamp of the action lies between the two wall-clock readings; it is then earned.</summary>
    private void ExpectStamp(string action, double from, double to)
    {
        var saved = GameData.Ins.GetAction(action)?.value;
        var at = ActionStamp.Parse(saved) ?? throw new PlaythroughException(Report($"the record has no stamp for '{action}'"));
        Assert.True(at >= from - 1e-3 && at <= to + 1e-3,
            Report(string.Create(CultureInfo.InvariantCulture, $"the stamp of '{action}' is {at}, not within {from} … {to}")));
        Earned.Stamped(action, saved!);
    }

    public static bool VideoRewardOffered => MainMenuGUI.HasInstance && Scenes.FindFirst<AdsRewardedRepeating>() is { Entity.ActiveInHierarchy: true };

    private static TimedReward Reward<T>() where T : TimedReward =>
        Scenes.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on the menu.");

    /// <summary>
    /// The gift is ready (its badge shows, no count-down); a tap pays its coins with the popup "x50 Coins", the
    /// counter shows the new balance, the count-down starts from a whole period, and a second tap does nothing.
    /// </summary>
    public void ClaimDailyGift()
    {
        var gift = Reward<DailyGiftController>();
        Assert.True(gift.badge!.ActiveSelf && !gift.timer!.ActiveSelf, Report("the daily gift does not show as ready"));
        ClaimReward(gift, "DailyGift", Config.dailyGiftCoins, Config.dailyGiftAction, () => { });
        Notes.Add($"the daily gift, {Earned.Coins} coins");
        ExpectCountDown(gift, Config.dailyGiftPeriod);

        // A second tap while the period runs: no popup, no coins, no new stamp.
        Tap("DailyGift");
        Wait(1);
        Assert.Null(Front);
        Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
        CheckRecord("after a second tap on the daily gift");
    }

    /// <summary>The gift still counts down (a period has not passed): it shows no badge.</summary>
    public void ExpectDailyGiftWaiting() => ExpectCountDown(Reward<DailyGiftController>(), Config.dailyGiftPeriod, fromFull: false);

    /// <summary>
    /// The video reward's tap starts a break; when it has run to its end the configured coins are paid with the
    /// popup, and the count-down starts. Where no break is available the reward is not on the menu.
    /// </summary>
    public void WatchVideoReward()
    {
        if (!VideoRewardOffered)
        {
            Notes.Add("no video reward on the menu: no break is available");
            return;
        }
        var video = Reward<AdsRewardedRepeating>();
        Assert.True(video.badge!.ActiveSelf, Report("the video reward does not show as ready"));
        ClaimReward(video, "VideoReward", Config.videoRewardCoins, Config.videoRewardAction, () =>
        {
            WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2);
            var card = Scenes.FindFirst<BreakCard>()!;
            WaitUntil(() => !card.IsAlive, "the break to end", Config.breakSeconds + 2);
        });
        Notes.Add($"a break on the menu, {Earned.Coins} coins");
        ExpectCountDown(video, Config.videoRewardPeriod);
    }

    private void ClaimReward(TimedReward reward, string button, int coins, string action, Action between)
    {
        var from = Wall;
        Tap(button);
        between();
        WaitUntil(() => Front is PopupDialog { isShowing: true }, "the reward's popup", 3);
        var to = Wall;
        Earned.Granted(coins);
        ExpectStamp(action, from, to);
        var popup = (PopupDialog)Front!;
        var message = popup.message!.GetComponent<ITextHolder>()!.Text;
        Assert.Equal(TimedReward.Message(coins), message);
        Assert.StartsWith("x" + Number(coins) + " ", message);
        WaitUntil(() => OnMenu, "the popup to go", TimedReward.POPUP_SECONDS + 2);
        WaitUntil(() => MainMenuGUI.Ins.coinCountingTxt!.Content == Number(Earned.Coins), "the counter to show the coins", 3);
        Assert.False(reward.badge!.ActiveSelf);
        CheckRecord($"after the reward '{action}'");
    }

    /// <summary>The count-down shows, in hours, minutes and seconds, the time left: at most a period, and near a full one right after a claim.</summary>
    private void ExpectCountDown(TimedReward reward, int period, bool fromFull = true)
    {
        Assert.True(reward.timer!.ActiveSelf, Report("no count-down shows"));
        var shown = reward.timerText!.Entity.GetComponent<Text>()!.Content;
        var parts = shown.Split(':');
        Assert.True(parts.Length == 3 && parts.All(p => p.Length == 2 && p.All(char.IsAsciiDigit)), Report($"the count-down reads '{shown}'"));
        var seconds = (int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture)) * 60 + int.Parse(parts[2], CultureInfo.InvariantCulture);
        Assert.InRange(seconds, fromFull ? period - 15 : 0, period - 1);
    }
}
