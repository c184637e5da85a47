/*
 * Holds one scenario's measured figures and judges them against its targets. The verdicts are
 * computed from the stored figures whenever they are read, so the marks that Print writes and the
 * AllOk that Program turns into an exit code rest on the same comparisons.
 */
using System.Globalization;

namespace Orrin.Bench;

/// <summary>The measured figures of one scenario, and how they compare with its targets.</summary>
public sealed record FrameReport(
    string Scenario,
    string Census,
    int WarmupFrames,
    int Frames,
    double MeanMs,
    double P99Ms,
    double P999Ms,
    double MaxMs,
    long BytesAllocated,
    int FramesThatAllocated,
    int FirstAllocatingFrame,
    IReadOnlyList<(int Frame, long Bytes)> Allocations,
    int Gen0Collections,
    double MeanBatches,
    int MaxBatches,
    double MeanQuads,
    FrameTargets Targets)
{
    /// <summary>
    /// A mean over the whole window; the guard keeps a report of zero frames from dividing zero by
    /// zero into NaN.
    /// </summary>
    public double BytesPerFrame => Frames == 0 ? 0 : (double)BytesAllocated / Frames;

    /// <summary>
    /// Time limits are strict, so a mean equal to its target misses, while the byte, collection and
    /// batch limits below admit the exact value.
    /// </summary>
    public bool MeanOk => MeanMs < Targets.MeanMs;
    public bool P99Ok => P99Ms < Targets.P99Ms;
    /// <summary>
    /// Total bytes must fit the window's budget, and the frame count matters only when a limit is
    /// set. With 16384 bytes and 2 frames allowed, 10000 bytes spread over 3 frames still fail.
    /// </summary>
    public bool AllocOk => BytesAllocated <= Targets.BytesPerWindow &&
                           (Targets.AllocatingFrames is not { } most || FramesThatAllocated <= most);
    public bool Gen0Ok => Gen0Collections <= Targets.Gen0PerWindow;
    public bool BatchesOk => Targets.MaxBatches is not { } max || MaxBatches <= max;
    public bool AllOk => MeanOk && P99Ok && AllocOk && Gen0Ok && BatchesOk;

    public void Print(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine($"scenario   {Scenario}: {Census}");
        w.WriteLine(string.Create(c, $"frames     {Frames} measured after {WarmupFrames} warm-up frames"));
        w.WriteLine(string.Create(c, $"mean       {MeanMs,8:0.0000} ms   target < {Targets.MeanMs} ms   {Mark(MeanOk)}"));
        w.WriteLine(string.Create(c, $"p99        {P99Ms,8:0.0000} ms   target < {Targets.P99Ms} ms   {Mark(P99Ok)}"));
        w.WriteLine(string.Create(c, $"p99.9      {P999Ms,8:0.0000} ms"));
        w.WriteLine(string.Create(c, $"max        {MaxMs,8:0.0000} ms"));
        var where = FramesThatAllocated == 0 ? "" : $" in {FramesThatAllocated} frames, first at frame {FirstAllocatingFrame}";
        var frameLimit = Targets.AllocatingFrames is { } most ? $" in at most {most} frames" : "";
        // The per-frame mean can round away small totals: 16 B over 3600 frames prints as 0
        // B/frame, which is why the total stands beside it. The target is for the window, not for
        // a frame.
        w.WriteLine(string.Create(c, $"allocated  {BytesPerFrame,8:0.##} B/frame ({BytesAllocated} B{where})   target {Targets.BytesPerWindow} B{frameLimit}   {Mark(AllocOk)}"));
        // The benchmark caps this list, so it may name fewer frames than the count above.
        if (Allocations.Count > 0)
            w.WriteLine("           " + string.Join(", ", Allocations.Select(a => string.Create(c, $"frame {a.Frame}: {a.Bytes} B"))));
        w.WriteLine(string.Create(c, $"gen0       {Gen0Collections,8} collections   target {Targets.Gen0PerWindow}   {Mark(Gen0Ok)}"));
        var limit = Targets.MaxBatches is { } m ? $"   target <= {m}   {Mark(BatchesOk)}" : "";
        w.WriteLine(string.Create(c, $"batches    {MeanBatches,8:0.##} per frame (max {MaxBatches}), {MeanQuads:0} quads{limit}"));
    }

    private static string Mark(bool ok) => ok ? "ok" : "MISSED";
}
