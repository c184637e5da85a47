namespace Orrin.Runtime;

/// <summary>
/// The only source of time for the runtime. The frame loop and every timer read it; nothing else reads the
/// wall clock or the backend's frame time.
/// </summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary origin.</summary>
    double Seconds { get; }

    /// <summary>The device's local date and time (for stamps that must hold across restarts).</summary>
    DateTime LocalNow { get; }
}
