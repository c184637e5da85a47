namespace Orrin.Runtime;

/// <summary>A clock that only moves when told to: tests and the headless host step it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? localStart = null) => LocalNow = localStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public double Seconds { get; private set; }
    public DateTime LocalNow { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }

    /// <summary>Moves only the wall clock, as a player changing the device's date would.</summary>
    public void SetLocalNow(DateTime now) => LocalNow = now;
}
