using System.Diagnostics;
using System.Globalization;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>
/// For a run with a frame budget: how the second half of its frames went, as one log line at the end (frames
/// per second, the slowest frame, the processor time the whole process used meanwhile, in cores, and its resident
/// memory at the end and at its peak). The first half is left out so that start-up and scene changes do not blur
/// the settled rate.
/// </summary>
internal sealed class FramePaceProbe(IClock clock, int frames)
{
    private readonly int _from = Math.Max(1, frames / 2);
    private double _startSeconds;
    private double _lastSeconds;
    private double _slowest;
    private TimeSpan _startCpu;

    /// <summary>Called after every frame with its number (1 for the first).</summary>
    public void AfterFrame(int frame)
    {
        var now = clock.Seconds;
        if (frame == _from)
        {
            _startSeconds = now;
            _startCpu = ProcessorTime();
        }
        else if (frame > _from) _slowest = Math.Max(_slowest, now - _lastSeconds);
        _lastSeconds = now;
        if (frame == frames && frames > _from) Report(frame, now);
    }

    private void Report(int frame, double now)
    {
        var wall = now - _startSeconds;
        if (wall <= 0) return;
        using var self = Process.GetCurrentProcess();
        var cores = (self.TotalProcessorTime - _startCpu).TotalSeconds / wall;
        const double mb = 1024 * 1024;
        var c = CultureInfo.InvariantCulture;
        Log.Info(string.Create(c,
            $"Frames {_from}-{frame}: {(frame - _from) / wall:0.0} per second, slowest {_slowest * 1000:0.0} ms, " +
            $"{cores:0.00} cores busy, {self.WorkingSet64 / mb:0} MB resident (peak {self.PeakWorkingSet64 / mb:0} MB)"));
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
