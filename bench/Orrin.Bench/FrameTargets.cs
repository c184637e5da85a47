namespace Orrin.Bench;

/// <summary>
/// Goals for one scenario's frames. <see cref="AllocatingFrames"/>, when set, also limits how many frames of the
/// window may allocate at all (a scenario whose rare frames save, say, while every other frame allocates nothing).
/// </summary>
public sealed record FrameTargets(double MeanMs, double P99Ms, long BytesPerWindow, int Gen0PerWindow, int? MaxBatches, int? AllocatingFrames = null)
{
    /// <summary>Mean under 0.5 ms, 99th percentile under 1 ms, nothing allocated, no collection.</summary>
    public static readonly FrameTargets Default = new(0.5, 1.0, 0, 0, null);
}
