using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Brings the end of a background task back to the main thread: a routine that polls it every frame. An
/// outside service that does not answer within <see cref="PlatformServices.ANSWER_TIMEOUT_SECONDS"/> real
/// seconds counts as failed with a <see cref="TimeoutException"/>, so a folder that hangs never holds the game.
/// </summary>
public static class TaskRoutine
{
    /// <summary>
    /// Yields <paramref name="wait"/> (null: the next frame) until the task has completed, then calls
    /// <paramref name="then"/> with it, on the main thread. A failure counts as seen: <paramref name="then"/>
    /// decides what it means. When the task has not completed after <paramref name="timeoutSeconds"/> real
    /// seconds, <paramref name="then"/> gets a task failed with a <see cref="TimeoutException"/> instead, and
    /// the late end of the first one is ignored.
    /// </summary>
    public static IEnumerator<object?> Await<T>(Task<T> task, Action<Task<T>> then, object? wait = null,
        float timeoutSeconds = PlatformServices.ANSWER_TIMEOUT_SECONDS)
    {
        var deadline = Time.RealtimeSinceStartup + timeoutSeconds;
        while (!task.IsCompleted)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                Forget(task);
                then(Task.FromException<T>(TimedOut(timeoutSeconds)));
                yield break;
            }
            yield return wait;
        }
        _ = task.Exception;
        then(task);
    }

    /// <inheritdoc cref="Await{T}(Task{T}, Action{Task{T}}, object?, float)"/>
    public static IEnumerator<object?> Await(Task task, Action<Task> then, object? wait = null,
        float timeoutSeconds = PlatformServices.ANSWER_TIMEOUT_SECONDS) =>
        Await(AsValued(task), t => then(t.IsCompletedSuccessfully ? task : t), wait, timeoutSeconds);

    /// <summary>Marks a fire-and-forget task's failure as seen, so that it is not reported as unobserved.</summary>
    public static void Forget(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private static TimeoutException TimedOut(float seconds) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"no answer within {seconds:0.#} s"));

    private static async Task<bool> AsValued(Task task)
    {
        await task.ConfigureAwait(false);
        return true;
    }
}
