namespace Orrin.Solver;

/// <summary>
/// The open list of the search: one stack of node numbers per estimated total length. Popping takes from the
/// lowest non-empty bucket, newest first, which favours the deeper of equally promising positions.
/// </summary>
internal sealed class BucketQueue
{
    private readonly int[][] _items = new int[512][];
    private readonly int[] _counts = new int[512];
    private int _lowest = 512;

    public void Clear()
    {
        Array.Clear(_counts);
        _lowest = _counts.Length;
    }

    public void Push(int bucket, int node)
    {
        var items = _items[bucket] ??= new int[64];
        var c = _counts[bucket];
        if (c == items.Length)
        {
            Array.Resize(ref items, c * 2);
            _items[bucket] = items;
        }
        items[c] = node;
        _counts[bucket] = c + 1;
        if (bucket < _lowest) _lowest = bucket;
    }

    /// <summary>Takes a node of the lowest bucket; false when the queue is empty.</summary>
    public bool TryPop(out int bucket, out int node)
    {
        while (_lowest < 512 && _counts[_lowest] == 0) _lowest++;
        if (_lowest == 512)
        {
            bucket = node = -1;
            return false;
        }
        bucket = _lowest;
        node = _items[_lowest][--_counts[_lowest]];
        return true;
    }
}
