/*
 * Checks how TaskRoutine.Await, run as a routine on a component, hands a finished task to a
 * callback. Each test stores the task it receives in a local that starts as null, so null means
 * the callback has not run yet. Tasks are completed by hand or never, and time moves only through
 * _host, which keeps the outcome independent of real threads and clocks.
 */
using Orrin.Runtime.Routines;

namespace Orrin.Runtime.Tests;

/// <summary>The bridge from background tasks to the main thread: ends, failures, thrown starts and time limits.</summary>
public class TaskRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component;

    private static Component NewHost() => new Entity("h").AddComponent<Host>();

    [Fact]
    public void A_task_that_ends_later_is_handed_on_in_the_frame_after_it_ended()
    {
        var source = new TaskCompletionSource<int>();
        Task<int>? seen = null;
        NewHost().StartRoutine(TaskRoutine.Await(source.Task, t => seen = t));
        _host.Step(5);
        Assert.Null(seen);

        // This completes the task at once, but the callback has to wait until the next step
        // resumes the routine.
        source.SetResult(7);
        _host.Step(1);
        Assert.True(seen!.IsCompletedSuccessfully);
        Assert.Same(source.Task, seen);
    }

    [Fact]
    public void A_start_that_throws_is_handed_on_as_a_failed_task_instead_of_escaping()
    {
        Task? plain = null;
        Task<int>? valued = null;
        var host = NewHost();
        // The exception comes before there is a task at all, so Await has to build a failed one to
        // pass on. The explicit int in the next call selects the form with a result.
        host.StartRoutine(TaskRoutine.Await(() => throw new IOException("no folder"), t => plain = t));
        host.StartRoutine(TaskRoutine.Await<int>(() => throw new IOException("no folder"), t => valued = t));
        _host.Step(1);

        // Task.Exception wraps the failure in an AggregateException; GetBaseException takes the
        // inner one out.
        Assert.IsType<IOException>(plain!.Exception!.GetBaseException());
        Assert.IsType<IOException>(valued!.Exception!.GetBaseException());
    }

    [Fact]
    public void A_task_that_never_ends_fails_with_a_timeout_once_its_time_is_up_and_not_before()
    {
        var never = new TaskCompletionSource<string>().Task;
        Task<string>? seen = null;
        NewHost().StartRoutine(TaskRoutine.Await(never, t => seen = t, timeoutSeconds: 2f));

        // The two steps bracket the limit of 2 seconds: 1.9 is too early, 2.1 in total is past it.
        _host.StepSeconds(1.9f);
        Assert.Null(seen);
        _host.StepSeconds(0.2f);
        Assert.IsType<TimeoutException>(seen!.Exception!.GetBaseException());
    }

    [Fact]
    public void A_plain_task_that_succeeds_is_handed_on_itself()
    {
        var done = Task.CompletedTask;
        Task? seen = null;
        NewHost().StartRoutine(TaskRoutine.Await(done, t => seen = t));
        _host.Step(1);
        Assert.Same(done, seen);
    }
}
