using System.Diagnostics;
using Orrin.Runtime;

namespace Orrin.Bench;

/// <summary>
/// Builds a scenario on a headless host, runs the warm-up frames, then times every frame of the window one by
/// one and counts what the frames allocate on this thread and how many gen0 collections happen meanwhile.
/// </summary>
public static class FrameBenchmark
{
    /// <summary>How many allocating frames the report lists by number, with what each allocated.</summary>
    public const int MaxListedAllocations = 16;

    public static FrameReport Run(IScenario scenario, int warmupFrames, int frames)
    {
        using var host = new HeadlessHost();
        host.Step();
        scenario.Build(host);
        host.Step(warmupFrames);
        var census = scenario.Census(host);
        var graphics = host.Headless.HeadlessGraphics;

        var ticks = new long[frames];
        var allocatingFrames = 0;
        var firstAllocating = -1;
        long batchSum = 0, quadSum = 0;
        var maxBatches = 0;
        var allocations = new List<(int Frame, long Bytes)>(MaxListedAllocations);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gen0Before = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < frames; i++)
        {
            var allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            if (allocated != 0)
            {
                if (allocations.Count < MaxListedAllocations) allocations.Add((i, allocated));
                allocatingFrames++;
                if (firstAllocating < 0) firstAllocating = i;
            }
            batchSum += graphics.BatchesLastFrame;
            quadSum += graphics.QuadsLastFrame;
            maxBatches = Math.Max(maxBatches, graphics.BatchesLastFrame);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var gen0 = GC.CollectionCount(0) - gen0Before;

        var ms = new double[frames];
        for (var i = 0; i < frames; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        var mean = ms.Average();
        Array.Sort(ms);

        return new FrameReport(scenario.Name, census, warmupFrames, frames,
            mean, Percentile(ms, 0.99), Percentile(ms, 0.999), ms[^1],
            bytes, allocatingFrames, firstAllocating, allocations, gen0,
            (double)batchSum / frames, maxBatches, (double)quadSum / frames, scenario.Targets);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
