using System.Globalization;

namespace Orrin.Runtime.Routines;

/// <summary>
/// Brings the end of a background task back to the main thread: a routine that polls it every frame and then
/// hands it on. A task that has not ended after its time limit (real seconds, so a paused game still gives up)
/// is handed on as failed with a <see cref="TimeoutException"/>, and its late end is ignored, so a service that
/// never answers cannot hold the game. The overloads that take a function start the task themselves: a call
/// that throws before it returns a task counts as a failed task, and callers need no wrapper of their own.
/// </summary>
public static class TaskRoutine
{
    /// <summary>
    /// Yields <paramref name="wait"/> (null: the next frame) until the task has ended, then calls
    /// <paramref name="then"/> with it on the main thread. A failure counts as seen: <paramref name="then"/>
    /// decides what it means.
    /// </summary>
    public static IEnumerator<object?> Await<T>(Task<T> task, Action<Task<T>> then,
        float timeoutSeconds = float.PositiveInfinity, object? wait = null) =>
        Poll(task, then, Task.FromException<T>, timeoutSeconds, wait);

    /// <inheritdoc cref="Await{T}(Task{T}, Action{Task{T}}, float, object?)"/>
    public static IEnumerator<object?> Await(Task task, Action<Task> then,
        float timeoutSeconds = float.PositiveInfinity, object? wait = null) =>
        Poll(task, then, Task.FromException, timeoutSeconds, wait);

    /// <summary>Starts the task with <paramref name="start"/> and awaits it as <see cref="Await{T}(Task{T}, Action{Task{T}}, float, object?)"/> does.</summary>
    public static IEnumerator<object?> Await<T>(Func<Task<T>> start, Action<Task<T>> then,
        float timeoutSeconds = float.PositiveInfinity, object? wait = null) =>
        Await(Start(start), then, timeoutSeconds, wait);

    /// <summary>Starts the task with <paramref name="start"/> and awaits it as <see cref="Await(Task, Action{Task}, float, object?)"/> does.</summary>
    public static IEnumerator<object?> Await(Func<Task> start, Action<Task> then,
        float timeoutSeconds = float.PositiveInfinity, object? wait = null) =>
        Await(Start(start), then, timeoutSeconds, wait);

    /// <summary>The task <paramref name="start"/> returns, or a failed one when it throws instead.</summary>
    public static Task<T> Start<T>(Func<Task<T>> start)
    {
        try { return start(); }
        catch (Exception ex) { return Task.FromException<T>(ex); }
    }

    /// <inheritdoc cref="Start{T}(Func{Task{T}})"/>
    public static Task Start(Func<Task> start)
    {
        try { return start(); }
        catch (Exception ex) { return Task.FromException(ex); }
    }

    /// <summary>Marks a fire-and-forget task's failure as seen, so that it is not reported as unobserved.</summary>
    public static void Forget(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private static TimeoutException TimedOut(float seconds) =>
        new(string.Create(CultureInfo.InvariantCulture, $"no answer within {seconds:0.#} s"));

    // The task itself is polled, never a continuation of it: a wrapper's continuation runs on a pool thread some
    // time after the task has ended, so whoever saw the task end (a wait for the service's pending work) could
    // run frames before the routine does.
    private static IEnumerator<object?> Poll<TTask>(TTask task, Action<TTask> then, Func<Exception, TTask> failed,
        float timeoutSeconds, object? wait) where TTask : Task
    {
        var deadline = Time.RealtimeSinceStartup + timeoutSeconds;
        while (!task.IsCompleted)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                Forget(task);
                then(failed(TimedOut(timeoutSeconds)));
                yield break;
            }
            yield return wait;
        }
        _ = task.Exception;
        then(task);
    }
}
