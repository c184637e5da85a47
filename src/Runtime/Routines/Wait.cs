namespace Orrin.Runtime.Routines;

/// <summary>What a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resumes in the end-of-frame pass, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    internal sealed class EndOfFrameMarker;
}

/// <summary>Waits scaled game seconds. An instance may be yielded again and again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; set; } = seconds;
}

/// <summary>Waits real seconds, whatever the time scale. An instance may be yielded again and again.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Duration { get; set; } = seconds;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
