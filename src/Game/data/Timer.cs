using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>Delayed calls hosted by a component: they die with their host.</summary>
public static class Timer
{
    /// <summary>
    /// Runs <paramref name="beforeTask"/> at once, then <paramref name="task"/> after <paramref name="delay"/>
    /// seconds of game time (real time when <paramref name="unscaleTime"/>). When the host is disabled or
    /// destroyed first, the task never runs; a host that is not active starts nothing.
    /// </summary>
    public static void Schedule(Component behaviour, float delay, Action? task, Action? beforeTask = null, bool unscaleTime = false)
    {
        if (!behaviour.IsActiveAndEnabled)
        {
            Log.Warning($"A delayed call cannot start on '{behaviour.Name}': it is not active.");
            return;
        }
        behaviour.StartRoutine(unscaleTime ? DoTaskUnscale(task, beforeTask, delay) : DoTask(task, beforeTask, delay));
    }

    public static IEnumerator<object?> DoTask(Action? task, Action? beforeTask, float delay)
    {
        beforeTask?.Invoke();
        yield return Wait.Seconds(delay);
        task?.Invoke();
    }

    public static IEnumerator<object?> DoTaskUnscale(Action? task, Action? beforeTask, float delay)
    {
        beforeTask?.Invoke();
        yield return Wait.RealSeconds(delay);
        task?.Invoke();
    }
}
