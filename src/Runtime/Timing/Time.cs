namespace Orrin.Runtime;

/// <summary>The current frame's time for game code.</summary>
public static class Time
{
    private static FrameTime T => Engine.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)T.Time;
    public static float UnscaledTimeSinceStart => (float)T.UnscaledTime;
    public static double RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    /// <summary>True while a holder keeps scaled time still (see <see cref="HoldStill"/>).</summary>
    public static bool IsHeldStill => T.IsHeldStill;

    /// <summary>Stops scaled time until <paramref name="holder"/> calls <see cref="ReleaseStill"/>; holds add up.</summary>
    public static void HoldStill(object holder) => T.HoldStill(holder);

    public static void ReleaseStill(object holder) => T.ReleaseStill(holder);

    public static int TargetFrameRate
    {
        get => T.TargetFrameRate;
        set => T.TargetFrameRate = value;
    }

    /// <summary>The device's local date and time, from the engine's clock.</summary>
    public static DateTime LocalNow => Engine.Current.Clock.LocalNow;
}
