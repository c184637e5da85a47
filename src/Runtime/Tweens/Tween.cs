using Orrin.Runtime.Routines;

namespace Orrin.Runtime;

/// <summary>
/// A handle to a running tween. The setters chain:
/// <c>transform.ScaleTo(1.3f, 0.5f).SetDelay(0.1f).SetEase(Ease.OutBack).OnComplete(done)</c>.
/// Once the tween has ended the handle goes inert: its setters and <see cref="Kill"/> do nothing, even after the
/// runtime has reused the tween for something else. <c>default(Tween)</c> is an inert handle too.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    /// <summary>True until the tween finishes, is killed or loses its target.</summary>
    public bool IsActive => _state is { Alive: true } s && s.Version == _version;

    /// <summary>Seconds of playing time, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => IsActive ? _state : null;

    /// <summary>Waits this many seconds before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s) s.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Runs on real (unscaled) time, so it keeps going while the game is paused.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } s) s.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its target is destroyed).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s) s.Complete = callback;
        return this;
    }

    /// <summary>Plays <paramref name="cycles"/> times in all (-1: forever); the callback follows the last cycle.</summary>
    public Tween SetLoops(int cycles, LoopMode mode = LoopMode.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = cycles < 0 ? -1 : Math.Max(1, cycles);
            s.LoopMode = mode;
        }
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and raises its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) TweenManager.Raise(s.Owner, s.Finish());
        else s.End();
    }

    /// <summary>For routines: <c>yield return tween.WaitForEnd();</c> resumes once the tween has ended, however it ended.</summary>
    public WaitUntil WaitForEnd()
    {
        var self = this;
        return new WaitUntil(() => !self.IsActive);
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_state, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
