using System.Runtime.CompilerServices;

namespace Orrin.Tools.LevelSolver;

/// <summary>
/// The exact visited set of a search: every stored position keeps its full 32-byte key, so a lookup never
/// confuses two positions. Open addressing with linear probing over node numbers; nodes also keep their parent,
/// their move count from the start, their lower bound and whether they have been expanded.
/// </summary>
internal sealed class StateTable
{
    private ulong[] _keys;
    private int[] _parent;
    private byte[] _g;
    private byte[] _h;
    private bool[] _closed;
    private int[] _slots;
    private int _mask;

    public StateTable(int initialCapacity = 1 << 12)
    {
        var cap = Math.Max(16, initialCapacity);
        _keys = new ulong[cap * 4];
        _parent = new int[cap];
        _g = new byte[cap];
        _h = new byte[cap];
        _closed = new bool[cap];
        _slots = new int[cap * 2];
        _mask = _slots.Length - 1;
    }

    public int Count { get; private set; }

    /// <summary>Allocated bytes per stored position, table and node arrays together.</summary>
    public int BytesPerState =>
        Count == 0 ? 0 : (int)Math.Ceiling(((long)_keys.Length * 8 + (long)_parent.Length * 4 + _g.Length * 3L + _slots.Length * 4L) / (double)Count);

    /// <summary>Bytes each position takes when the arrays are full (key, parent, g, h, flag, two slots).</summary>
    public const int BytesPerNode = 32 + 4 + 1 + 1 + 1 + 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Find(in PackedState s, ulong hash)
    {
        var i = (int)hash & _mask;
        while (true)
        {
            var n = _slots[i];
            if (n == 0) return -1;
            var k = (n - 1) * 4;
            if (_keys[k] == s.A && _keys[k + 1] == s.B && _keys[k + 2] == s.C && _keys[k + 3] == s.D) return n - 1;
            i = (i + 1) & _mask;
        }
    }

    /// <summary>Adds a position that <see cref="Find"/> did not hold and returns its node number.</summary>
    public int Add(in PackedState s, ulong hash, int parent, int g, int h)
    {
        if (Count == _parent.Length) GrowNodes();
        if ((Count + 1) * 2 > _slots.Length) GrowSlots();
        var n = Count++;
        var k = n * 4;
        _keys[k] = s.A;
        _keys[k + 1] = s.B;
        _keys[k + 2] = s.C;
        _keys[k + 3] = s.D;
        _parent[n] = parent;
        _g[n] = (byte)g;
        _h[n] = (byte)h;
        var i = (int)hash & _mask;
        while (_slots[i] != 0) i = (i + 1) & _mask;
        _slots[i] = n + 1;
        return n;
    }

    public PackedState Key(int n)
    {
        var k = n * 4;
        return new PackedState(_keys[k], _keys[k + 1], _keys[k + 2], _keys[k + 3]);
    }

    public int Parent(int n) => _parent[n];
    public int G(int n) => _g[n];
    public int H(int n) => _h[n];
    public bool IsClosed(int n) => _closed[n];
    public void Close(int n) => _closed[n] = true;

    public void Reparent(int n, int parent, int g)
    {
        _parent[n] = parent;
        _g[n] = (byte)g;
    }

    private void GrowNodes()
    {
        var cap = _parent.Length * 2;
        Array.Resize(ref _keys, cap * 4);
        Array.Resize(ref _parent, cap);
        Array.Resize(ref _g, cap);
        Array.Resize(ref _h, cap);
        Array.Resize(ref _closed, cap);
    }

    private void GrowSlots()
    {
        _slots = new int[_slots.Length * 2];
        _mask = _slots.Length - 1;
        for (var n = 0; n < Count; n++)
        {
            var i = (int)Key(n).Hash() & _mask;
            while (_slots[i] != 0) i = (i + 1) & _mask;
            _slots[i] = n + 1;
        }
    }
}
