using Microsoft.Extensions.Caching.Memory;

namespace Orrin.Server;

/// <summary>
/// Counts refused credentials per key (a player id, an address) over a fixed window each; past the limit the
/// key is spent until its window ends. The counts are kept for a bounded number of keys.
/// </summary>
public sealed class FailedChecks(int limit, TimeSpan window) : IDisposable
{
    private readonly MemoryCache _counts = new(new MemoryCacheOptions { SizeLimit = 200_000 });

    private sealed class Counter
    {
        public int Value;
    }

    public bool IsSpent(string key) => _counts.TryGetValue(key, out Counter? counter) && Volatile.Read(ref counter!.Value) >= limit;

    public void Count(string key)
    {
        var counter = _counts.GetOrCreate(key, entry =>
        {
            entry.AbsoluteExpirationRelativeToNow = window;
            entry.Size = 1;
            return new Counter();
        })!;
        Interlocked.Increment(ref counter.Value);
    }

    public void Dispose() => _counts.Dispose();
}
