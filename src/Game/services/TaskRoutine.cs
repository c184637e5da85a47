namespace Brivel.Orrin;

/// <summary>Brings the end of a background task back to the main thread: a routine that polls it every frame.</summary>
public static class TaskRoutine
{
    /// <summary>
    /// Yields <paramref name="wait"/> (null: the next frame) until the task has completed, then calls
    /// <paramref name="then"/> with it, on the main thread. A failure counts as seen: <paramref name="then"/>
    /// decides what it means.
    /// </summary>
    public static IEnumerator<object?> Await<TTask>(TTask task, Action<TTask> then, object? wait = null) where TTask : Task
    {
        while (!task.IsCompleted) yield return wait;
        _ = task.Exception;
        then(task);
    }

    /// <summary>Marks a fire-and-forget task's failure as seen, so that it is not reported as unobserved.</summary>
    public static void Forget(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}
