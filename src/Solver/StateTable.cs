using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Orrin.Solver;

/// <summary>
/// The exact visited set of a search: every stored position keeps its full 32-byte key, so a lookup never
/// confuses two positions. Open addressing with linear probing over node numbers; nodes also keep their parent,
/// their move count from the start, their lower bound and whether they have been expanded.
/// </summary>
internal sealed unsafe class StateTable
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
        _keys = GC.AllocateUninitializedArray<ulong>(cap * 4, pinned: true);
        _parent = new int[cap];
        _g = new byte[cap];
        _h = new byte[cap];
        _closed = new bool[cap];
        _slots = GC.AllocateArray<int>(cap * 2, pinned: true);
        _mask = _slots.Length - 1;
    }

    /// <summary>
    /// Asks the processor to fetch the home slot of a hash, and the key stored there, ahead of a lookup: a node's
    /// successors are fetched together so that their memory waits overlap. Both arrays are pinned.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void PrefetchSlot(ulong hash)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref _slots[(int)hash & _mask]));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void PrefetchKey(ulong hash)
    {
        var n = _slots[(int)hash & _mask];
        if (n != 0 && Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref _keys[(n - 1) * 4]));
    }

    public int Count { get; private set; }

    public int Capacity => _parent.Length;

    /// <summary>Forgets every position, keeping the arrays.</summary>
    public void Clear()
    {
        if (Count == 0) return;
        if (Count * 8 < _slots.Length)
        {
            // A small search in a large table: empty just the slots in use. Node n sits on the probe path of its
            // hash; slots emptied earlier on that path are passed over, not taken as its end.
            for (var n = 0; n < Count; n++)
            {
                var i = (int)Key(n).Hash() & _mask;
                while (_slots[i] != n + 1) i = (i + 1) & _mask;
                _slots[i] = 0;
            }
        }
        else
        {
            Array.Clear(_slots);
        }
        Array.Clear(_closed, 0, Count);
        Count = 0;
    }

    /// <summary>Allocated bytes per stored position, table and node arrays together.</summary>
    public int BytesPerState =>
        Count == 0 ? 0 : (int)Math.Ceiling(((long)_keys.Length * 8 + (long)_parent.Length * 4 + _g.Length * 3L + _slots.Length * 4L) / (double)Count);

    /// <summary>Bytes each position takes when the arrays are full (key, parent, g, h, flag, two slots).</summary>
    public const int BytesPerNode = 32 + 4 + 1 + 1 + 1 + 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Find(in PackedState s, ulong hash)
    {
        var i = (int)hash & _mask;
        ref var slots = ref MemoryMarshal.GetArrayDataReference(_slots);
        ref var keys = ref MemoryMarshal.GetArrayDataReference(_keys);
        while (true)
        {
            var n = Unsafe.Add(ref slots, i);
            if (n == 0) return -1;
            ref var key = ref Unsafe.Add(ref keys, (n - 1) * 4);
            if (key == s.A && Unsafe.Add(ref key, 1) == s.B && Unsafe.Add(ref key, 2) == s.C && Unsafe.Add(ref key, 3) == s.D) return n - 1;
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
        var keys = GC.AllocateUninitializedArray<ulong>(cap * 4, pinned: true);
        Array.Copy(_keys, keys, Count * 4);
        _keys = keys;
        Array.Resize(ref _parent, cap);
        Array.Resize(ref _g, cap);
        Array.Resize(ref _h, cap);
        Array.Resize(ref _closed, cap);
    }

    private void GrowSlots()
    {
        _slots = GC.AllocateArray<int>(_slots.Length * 2, pinned: true);
        _mask = _slots.Length - 1;
        for (var n = 0; n < Count; n++)
        {
            var i = (int)Key(n).Hash() & _mask;
            while (_slots[i] != 0) i = (i + 1) & _mask;
            _slots[i] = n + 1;
        }
    }
}
