/*
 * Routine body that runs an action once, in its first step when delay is zero or negative.
 */
namespace Orrin.Runtime.Routines;

internal static class DelayedCall
{
    public static IEnumerator<object?> Run(float delay, bool realTime, Action action)
    {
        if (delay > 0) yield return realTime ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
        action();
    }
}
