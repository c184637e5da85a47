/*
 * Checks when routines and delayed calls run, pause and end, using frames that the test steps by
 * hand. A test adds an empty Host component to a new entity, starts work on it, advances _host and
 * then reads the lists or flags the work has filled. xUnit builds a new instance for each test, so
 * the _host field sets the engine up before the test body and Dispose takes it down afterwards.
 * Time and Log are reached through statics, so a test relies on that fresh host for its frame
 * count and time scale.
 */
using Orrin.Runtime.Routines;

namespace Orrin.Runtime.Tests;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component;

    /// <summary>
    /// An iterator body does not run until it is first advanced, so an entry in the log proves that
    /// the runner moved it on, and the entry's value tells in which frame.
    /// </summary>
    private static IEnumerator<object?> Count(List<int> log, object? wait, int steps = 3)
    {
        for (var i = 0; i < steps; i++)
        {
            log.Add(Time.FrameCount);
            yield return wait;
        }
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_then_once_per_frame()
    {
        var host = new Entity("h").AddComponent<Host>();
        var log = new List<int>();
        host.StartRoutine(Count(log, null));
        Assert.Single(log);
        // The first entry was made inside StartRoutine, in frame 0. The loop ends after three
        // entries, so the log cannot grow past 0, 1, 2.
        _host.Step(3);
        Assert.Equal(3, log.Count);
        Assert.Equal([0, 1, 2], log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_and_delayed_calls_die_with_their_host(string how)
    {
        var host = new Entity("h").AddComponent<Host>();
        var ticks = 0;
        var called = false;
        var r = host.StartRoutine(Loop());
        host.CallLater("later", 0.5f, () => called = true);
        _host.Step(2);
        // The loop adds one tick each time it is resumed, so the growth from here on counts the
        // resumes that happen after the host is shut off.
        var before = ticks;
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.Entity.SetActive(false); break;
            case "destroy": Entity.Destroy(host.Entity); break;
            // Stopping the handle ends only the routine; the delayed call has its own name and
            // must be cancelled too. The other cases end both through the host.
            case "stop": r.Stop(); host.CancelCall("later"); break;
        }
        // Sixty frames are about a second, well past the 0.5 second delay, so a call that survived
        // would have fired.
        _host.Step(60);
        Assert.False(r.IsRunning);
        Assert.False(called);
        // Destroying the entity may let the loop run once more; the other three ways must stop it
        // at once.
        Assert.InRange(ticks - before, 0, how == "destroy" ? 1 : 0);
        return;

        IEnumerator<object?> Loop()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Scaled_waits_freeze_with_time_scale_zero_and_real_waits_do_not()
    {
        var host = new Entity("h").AddComponent<Host>();
        var scaled = false;
        var real = false;
        host.CallLater("s", 1f, () => scaled = true);
        host.CallLater("r", 1f, () => real = true, realTime: true);
        // Both calls are already waiting here, so the scale has to act on pending waits and not
        // just on new ones.
        Time.TimeScale = 0;
        _host.StepSeconds(1.1);
        Assert.False(scaled);
        Assert.True(real);
        Time.TimeScale = 1;
        _host.StepSeconds(1.1);
        Assert.True(scaled);
    }

    [Fact]
    public void Named_call_is_cancelled_alone()
    {
        var host = new Entity("h").AddComponent<Host>();
        var fired = new List<string>();
        host.CallLater("a", 0.2f, () => fired.Add("a"));
        host.CallLater("b", 0.2f, () => fired.Add("b"));
        Assert.True(host.IsCallPending("a"));
        host.CancelCall("a");
        _host.StepSeconds(0.5);
        Assert.Equal(["b"], fired);
        Assert.False(host.IsCallPending("b"));
    }

    [Fact]
    public void Wait_seconds_nested_routine_and_end_of_frame()
    {
        var host = new Entity("h").AddComponent<Host>();
        var events = new List<string>();
        host.StartRoutine(Outer());
        _host.StepSeconds(1.0);
        Assert.Equal(["start", "inner", "after-inner", "eof"], events);
        return;

        IEnumerator<object?> Outer()
        {
            events.Add("start");
            // Yielding another enumerator parks this routine until that one has finished, which is
            // why "inner" comes before "after-inner".
            yield return Inner();
            events.Add("after-inner");
            yield return Wait.EndOfFrame;
            events.Add("eof");
        }

        IEnumerator<object?> Inner()
        {
            yield return Wait.Seconds(0.5f);
            events.Add("inner");
        }
    }

    [Fact]
    public void Starting_a_routine_on_a_disabled_component_logs_an_error_and_runs_nothing()
    {
        var host = new Entity("h").AddComponent<Host>();
        host.Enabled = false;
        var log = new List<int>();
        var r = host.StartRoutine(Count(log, null));
        // A delay of zero would fire at the first chance, and -1 cannot be mistaken for a frame
        // number. A handle still comes back, but it is not running.
        var call = host.CallLater("later", 0f, () => log.Add(-1));
        _host.Step(3);
        Assert.False(r.IsRunning);
        Assert.False(call.IsRunning);
        Assert.Empty(log);
        Assert.True(Log.Current.Contains(LogLevel.Error, "not active"));
    }
}
