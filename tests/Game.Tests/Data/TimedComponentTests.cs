/*
 * Timed behaviour is checked here by moving simulated time by hand. Host.StepSeconds runs frames
 * forward, while Host.Clock.SetLocalNow shifts only the local wall clock that day and repeat
 * stamps are compared with. Each test builds its component on a new entity, sets the fields and
 * hooks the callback before the first step, then asserts on either side of a deadline. What an
 * action remembers between components lives in Store under a key made from its name.
 */
using Brivel;
using Orrin.Runtime;
using Timer = Brivel.Timer;

namespace Orrin.Game.Tests.Data;

public class TimedComponentTests : GameTestBase
{
    [Fact]
    public void Schedule_runs_the_before_task_at_once_and_the_task_after_the_delay()
    {
        var host = new Entity("host").AddComponent<FakeText>();
        var log = new List<string>();
        // The second callback runs inside this call, before any frame. The first waits: 0.4 s
        // falls short of the 0.5 s delay, and 0.4 + 0.2 = 0.6 s passes it.
        Timer.Schedule(host, 0.5f, () => log.Add("task"), () => log.Add("before"));
        Assert.Equal(["before"], log);
        Host.StepSeconds(0.4);
        Assert.Equal(["before"], log);
        Host.StepSeconds(0.2);
        Assert.Equal(["before", "task"], log);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Schedule_follows_game_time_unless_told_to_use_real_time(bool unscaled, bool ran)
    {
        var host = new Entity("host").AddComponent<FakeText>();
        var done = false;
        // With game time frozen, a second of steps brings a scaled delay no nearer, so only the
        // unscaled timer can finish.
        Time.TimeScale = 0;
        Timer.Schedule(host, 0.5f, () => done = true, null, unscaled);
        Host.StepSeconds(1);
        Assert.Equal(ran, done);
    }

    [Fact]
    public void A_scheduled_task_dies_with_its_host()
    {
        var host = new Entity("host").AddComponent<FakeText>();
        var done = false;
        Timer.Schedule(host, 0.5f, () => done = true);
        Entity.Destroy(host.Entity);
        // Twice the delay passes, so a task that outlived its host would have run by now.
        Host.StepSeconds(1);
        Assert.False(done);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void A_repeating_action_without_a_stamp_fires_about_a_second_after_start_unless_delayed(int inTime, bool fires)
    {
        var action = new Entity("gift").AddComponent<RepeatingAction>();
        action.actionName = "gift";
        action.repeatRateSeconds = 3600;
        action.inTimeSeconds = inTime;
        var fired = 0;
        action.onActionReached += () => fired++;

        Host.StepSeconds(0.9);
        Assert.Equal(0, fired);
        Host.StepSeconds(0.2);
        Assert.Equal(fires ? 1 : 0, fired);
        if (fires) return;

        Assert.False(CUtils.IsActionAvailable("gift", 3600, true));
        // Thirty seconds, not the 3600 of the repeat rate, make the action available: the initial
        // delay alone decides the first firing.
        Host.Clock.SetLocalNow(Host.Clock.LocalNow.AddSeconds(30));
        Assert.True(CUtils.IsActionAvailable("gift", 3600, true));
    }

    [Fact]
    public void A_day_action_fires_once_per_local_day()
    {
        var fired = 0;
        // Each call makes a new component, so only the stored stamp can stop a second firing on
        // the same day.
        void StartOne()
        {
            var day = new Entity("day").AddComponent<DayAction>();
            day.actionName = "bonus";
            day.onActionReached += () => fired++;
            Host.Step();
        }

        StartOne();
        Assert.Equal(1, fired);
        // This is 23:54 on the same date. The next jump goes to 00:01, only seven minutes later,
        // yet the action fires again: the calendar date counts, not 24 hours gone by.
        Host.Clock.SetLocalNow(Host.Clock.LocalNow.Date.AddHours(23.9));
        StartOne();
        Assert.Equal(1, fired);
        Host.Clock.SetLocalNow(Host.Clock.LocalNow.Date.AddDays(1).AddMinutes(1));
        StartOne();
        Assert.Equal(2, fired);
        Assert.True(Store.HasKey("day_action_bonus"));
    }

    [Fact]
    public void A_damaged_day_stamp_reads_as_none()
    {
        Store.SetString("day_action_bonus", "%%%");
        var day = new Entity("day").AddComponent<DayAction>();
        day.actionName = "bonus";
        var fired = false;
        day.onActionReached += () => fired = true;
        Host.Step();
        Assert.True(fired);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. 90000 is 25 hours, so one whole day falls away and 01:00:00
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "01:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    public void Clock_text_shows_hours_minutes_seconds_and_drops_days(int seconds, string shown)
    {
        Assert.Equal(shown, ClockText.Format(seconds));
    }

    [Fact]
    public void Clock_text_counts_down_then_shows_the_completion_text()
    {
        var entity = new Entity("clock");
        var text = entity.AddComponent<FakeText>();
        var clock = entity.AddComponent<ClockText>();
        clock.action = "video";
        clock.duration = 3;
        // This makes an action that was never done count down first. The next test leaves the flag
        // alone, and there the text completes at once.
        clock.availableFirstTime = false;
        clock.contentWhenComplete = "Ready";
        var completed = 0;
        clock.onClockComplete = () => completed++;

        clock.ShowClockText();
        Assert.Equal("00:00:03", text.Text);
        Host.StepSeconds(1.05);
        Assert.Equal("00:00:02", text.Text);
        // 1.05 + 2.1 = 3.15 s, just past the 3 s duration, and completion must have been reported
        // once only.
        Host.StepSeconds(2.1);
        Assert.Equal("Ready", text.Text);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Clock_text_of_an_available_action_completes_at_once()
    {
        var entity = new Entity("clock");
        var text = entity.AddComponent<FakeText>();
        var clock = entity.AddComponent<ClockText>();
        clock.action = "video";
        clock.duration = 60;
        clock.contentWhenComplete = "Free";
        clock.ShowClockText();
        Assert.Equal("Free", text.Text);
    }
}
