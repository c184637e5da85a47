/*
 * Serves elapsed seconds from the monotonic stopwatch and dates from the system's local time.
 */
using System.Diagnostics;

namespace Orrin.Runtime;

/// <summary>The real clock of the desktop host.</summary>
#pragma warning disable RS0030 // the one place that owns the wall clock
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Origin of Seconds, so each instance counts from its own creation.
    /// </summary>
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <summary>
    /// Can jump either way when the device's date changes; Seconds does not.
    /// </summary>
    public DateTime LocalNow => DateTime.Now;
}
#pragma warning restore RS0030
