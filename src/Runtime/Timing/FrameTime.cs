namespace Orrin.Runtime;

/// <summary>The time state of the frame loop, advanced once per frame from the clock.</summary>
public sealed class FrameTime
{
    /// <summary>Longest frame step the game sees; a stall does not teleport the simulation.</summary>
    public const float MaxDelta = 0.25f;

    private double _lastClock = double.NaN;
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start (stops while the time scale is 0).</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the start, summed from clamped frame steps.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the start, straight from the clock.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    private readonly HashSet<object> _stillHolders = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scale scaled time runs at: 0 while anything holds time still, whatever was set.</summary>
    public float TimeScale
    {
        get => _stillHolders.Count > 0 ? 0f : _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    /// <summary>True while at least one holder keeps scaled time still.</summary>
    public bool IsHeldStill => _stillHolders.Count > 0;

    /// <summary>
    /// Stops scaled time until <paramref name="holder"/> lets go. Several holders may stop it at once (a pause
    /// over a break); time runs again only once the last has let go, so none of them restarts it under another.
    /// </summary>
    public void HoldStill(object holder) => _stillHolders.Add(holder);

    /// <summary>Lets go of a hold of <see cref="HoldStill"/>; letting go twice, or without holding, does nothing.</summary>
    public void ReleaseStill(object holder) => _stillHolders.Remove(holder);

    private double _clockOrigin;

    /// <summary>Sets the clock origin, so the first frame's step is the time since the engine started.</summary>
    internal void Start(IClock clock)
    {
        _lastClock = clock.Seconds;
        _clockOrigin = _lastClock;
    }

    /// <summary>
    /// Leaves the time spent so far in this frame out of the next step (a scene was just built): what the player
    /// sees next starts from its first frame instead of jumping ahead by the loading time.
    /// </summary>
    internal void SkipElapsed(IClock clock)
    {
        if (!double.IsNaN(_lastClock)) _lastClock = clock.Seconds;
    }

    internal void Advance(IClock clock)
    {
        var now = clock.Seconds;
        if (double.IsNaN(_lastClock)) Start(clock);
        var raw = (float)Math.Max(0, now - _lastClock);
        _lastClock = now;
        UnscaledDeltaTime = Math.Min(raw, MaxDelta);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        RealtimeSinceStartup = now - _clockOrigin;
        FrameCount++;
    }
}
