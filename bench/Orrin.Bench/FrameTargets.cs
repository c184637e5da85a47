namespace Orrin.Bench;

/// <summary>Goals for one scenario's frames.</summary>
public sealed record FrameTargets(double MeanMs, double P99Ms, long BytesPerWindow, int Gen0PerWindow, int? MaxBatches)
{
    /// <summary>Mean under 0.5 ms, 99th percentile under 1 ms, nothing allocated, no collection.</summary>
    public static readonly FrameTargets Default = new(0.5, 1.0, 0, 0, null);
}
