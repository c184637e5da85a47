using System.Collections.Concurrent;

namespace Orrin.ServiceLoad;

/// <summary>Every request's latency and outcome, gathered from all players.</summary>
public sealed class Latencies
{
    private readonly ConcurrentBag<double> _milliseconds = [];
    private int _errors;

    public int Count => _milliseconds.Count;
    public int Errors => _errors;

    public void Add(double milliseconds, bool ok)
    {
        _milliseconds.Add(milliseconds);
        if (!ok) Interlocked.Increment(ref _errors);
    }

    public int CountOver(double milliseconds) => _milliseconds.Count(m => m > milliseconds);

    /// <summary>The latency that <paramref name="fraction"/> of the requests did not exceed.</summary>
    public double Percentile(double fraction)
    {
        var sorted = _milliseconds.Order().ToArray();
        if (sorted.Length == 0) return 0;
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
