/*
 * Checks a timer text by stepping a headless host through simulated seconds and reading the label,
 * the timer's state and how often its callbacks ran. CountDown prepares a timer without starting
 * it, Run starts it and moves on half a second, and Watch then notes the text once a second into
 * _shown. The half second matters: ticks fall on whole seconds after the start, so each reading
 * lies midway between two of them.
 */
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

public class TimerTextTests : GameTestBase
{
    private static readonly Color Calm = Color.White;
    private static readonly Color Hurry = Color.Red;

    private readonly List<string> _shown = [];
    private int _counting;
    private int _completed;

    /// <summary>
    /// Sets all options before the count is started. The callbacks only add to _counting and
    /// _completed, so a missing or doubled call shows up as a wrong number.
    /// </summary>
    private (TimerText Timer, Text Text) CountDown(float from, bool showMinute = true)
    {
        var canvas = UiFactory.CreateCanvas("Hud");
        var text = UiFactory.CreateText("Clock", canvas.Transform, "", 40f, Calm);
        var timer = text.Entity.AddComponent<TimerText>();
        timer.countUp = false;
        timer.normal = Calm;
        timer.timeOut = Hurry;
        timer.showMinute = showMinute;
        timer.timeValue = from;
        timer.OnCounting = () => _counting++;
        timer.OnCountDownComplete = () => _completed++;
        return (timer, text);
    }

    /// <summary>Starts counting and steps half a second, so that later checks fall between two ticks.</summary>
    private void Run(TimerText timer)
    {
        timer.Run();
        Host.StepSeconds(0.5);
    }

    /// <summary>Steps <paramref name="seconds"/> whole seconds, noting the text after each.</summary>
    private void Watch(Text text, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Host.StepSeconds(1);
            _shown.Add(text.Content);
        }
    }

    /// <summary>
    /// Each part is what remains after the larger units, even when those are hidden: 65 s without
    /// minutes reads "05". Hours wrap at a day, so 90000 s, 25 hours, reads "01:00:00", and 3725 s
    /// is 1 h 2 min 5 s.
    /// </summary>
    [Theory]
    [InlineData(65f, false, true, true, "01:05")]
    [InlineData(65f, false, false, true, "05")]
    [InlineData(90000f, true, true, true, "01:00:00")]
    [InlineData(3725f, true, true, false, "01:02")]
    [InlineData(3725f, true, false, true, "05")]
    [InlineData(7f, false, true, false, "00:07")]
    public void The_text_shows_the_chosen_parts_two_digits_each(float seconds, bool hour, bool minute, bool second, string expected) =>
        Assert.Equal(expected, TimerText.Format(seconds, hour, minute, second));

    [Fact]
    public void A_count_down_from_three_ticks_down_each_second_and_completes_a_second_after_zero()
    {
        var (timer, text) = CountDown(3f);
        Run(timer);
        Assert.Equal("00:03", text.Content);

        // Ticks at 1, 2 and 3 s bring 2, 1 and 0, each raising OnCounting. Reaching zero does not
        // end the count; the tick at 4 s does.
        Watch(text, 3);
        Assert.Equal(["00:02", "00:01", "00:00"], _shown);
        Assert.Equal(3, _counting);
        Assert.Equal(0, _completed);
        Assert.True(timer.isRunning);

        Host.StepSeconds(1);
        Assert.Equal(1, _completed);
        Assert.False(timer.isRunning);
        // Two more seconds show that completion is reported only once.
        Host.StepSeconds(2);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void A_count_down_from_zero_completes_after_one_second_without_counting()
    {
        var (timer, text) = CountDown(0f, showMinute: false);
        timer.Run();
        Assert.Equal("00", text.Content);

        // Brackets the one tick at 1 s: nothing at 0.9 s, complete by 1.1 s. That tick ends the
        // count and so does not raise OnCounting.
        Host.StepSeconds(0.9);
        Assert.Equal(0, _completed);
        Host.StepSeconds(0.2);
        Assert.Equal(1, _completed);
        Assert.Equal(0, _counting);
    }

    [Fact]
    public void Counting_down_from_sixty_five_passes_a_minute_and_turns_to_the_warning_colour_at_the_notice()
    {
        var (timer, text) = CountDown(65f);
        // The second tick brings the value to 63, equal to the notice, and equality is enough for
        // the warning colour.
        timer.timeOutNotice = 63;
        Run(timer);
        Assert.Equal("01:05", text.Content);
        Assert.Equal(Calm, text.Color);

        Watch(text, 2);
        Assert.Equal(["01:04", "01:03"], _shown);
        Assert.Equal(Hurry, text.Color);
    }

    [Fact]
    public void Stopping_keeps_the_value_and_resuming_goes_on_from_it()
    {
        var (timer, text) = CountDown(10f);
        Run(timer);
        Host.StepSeconds(2);
        timer.Stop();
        // Ticks at 1 and 2 s have passed by 2.5 s, so 10 becomes 8, and stopping leaves that value
        // in timeValue for Resume to start from.
        Assert.Equal(8f, timer.timeValue);
        Assert.Equal(8f, timer.CurTime);

        Host.StepSeconds(3);
        Assert.Equal("00:08", text.Content);

        timer.Resume();
        // The half second left over before the stop is not carried on: the new count ticks once in
        // 1.5 s, from 8 to 7.
        Host.StepSeconds(1.5);
        Assert.Equal("00:07", text.Content);
    }

    [Fact]
    public void Resuming_a_running_count_starts_it_afresh_rather_than_counting_twice()
    {
        var (timer, text) = CountDown(10f);
        Run(timer);
        // If each call added another count beside the first, the text would drop by three a
        // second. One count gives three ticks in the three seconds watched.
        timer.Resume();
        timer.Resume();
        Host.StepSeconds(0.25);

        Watch(text, 3);
        Assert.Equal(["00:09", "00:08", "00:07"], _shown);
        Assert.Equal(3, _counting);
    }

    /// <summary>
    /// Whole-second steps from 2.5 go 1.5, 0.5, -0.5 and never hit zero exactly, so the end has to
    /// be found by "zero or less".
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(0.4f)]
    public void A_count_down_from_a_fraction_of_a_second_still_ends(float from)
    {
        var (timer, _) = CountDown(from);
        timer.Run();
        Host.StepSeconds(from + 2.1);
        Assert.Equal(1, _completed);
        Assert.False(timer.isRunning);
        Assert.True(timer.timeValue <= 0f);
    }

    [Fact]
    public void A_count_whose_object_was_switched_off_runs_again_when_asked()
    {
        var (timer, text) = CountDown(10f);
        Run(timer);
        text.Entity.SetActive(false);
        // Switching the object off ends the count at once. The flag must fall with it, and the
        // value stays 10, so the new run reads 9 after its first tick.
        Assert.False(timer.isRunning);

        text.Entity.SetActive(true);
        timer.Run();
        Host.StepSeconds(1.25);
        Assert.Equal("00:09", text.Content);
    }

    [Fact]
    public void A_count_up_runs_on_start_when_asked_and_never_completes()
    {
        var canvas = UiFactory.CreateCanvas("Hud");
        var text = UiFactory.CreateText("Clock", canvas.Transform, "", 40f, Calm);
        var timer = text.Entity.AddComponent<TimerText>();
        // countUp is left at its default, which counts upwards from zero. The first step starts
        // the timer without a call to Run.
        timer.runOnStart = true;
        timer.timeOutNotice = 0;
        timer.OnCountDownComplete = () => _completed++;
        Host.Step();
        Assert.True(timer.isRunning);

        Host.StepSeconds(3.05);
        Assert.Equal("00:03", text.Content);
        Assert.Equal(0, _completed);
    }
}
