using System.Runtime.CompilerServices;

namespace Orrin.Tools.LevelSolver;

/// <summary>
/// A whole board in 32 bytes: up to 16 holder codes, sorted from the highest code down, so that boards that differ
/// only in the order of their holders pack to the same value. Exact: two boards are equal only when they hold the
/// same holders.
/// </summary>
public readonly record struct PackedState(ulong A, ulong B, ulong C, ulong D)
{
    public const int MaxHolders = 16;

    /// <summary>Sorts <paramref name="holders"/> in place (highest first) and packs them.</summary>
    public static PackedState FromHolders(Span<ushort> holders)
    {
        SortDescending(holders);
        return PackSorted(holders);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PackedState PackSorted(ReadOnlySpan<ushort> h)
    {
        Span<ulong> w = stackalloc ulong[4];
        w.Clear();
        for (var i = 0; i < h.Length; i++) w[i >> 2] |= (ulong)h[i] << ((i & 3) * 16);
        return new PackedState(w[0], w[1], w[2], w[3]);
    }

    public void Unpack(Span<ushort> holders)
    {
        for (var i = 0; i < holders.Length; i++)
        {
            var word = (i >> 2) switch { 0 => A, 1 => B, 2 => C, _ => D };
            holders[i] = (ushort)(word >> ((i & 3) * 16));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SortDescending(Span<ushort> a)
    {
        for (var i = 1; i < a.Length; i++)
        {
            var v = a[i];
            var j = i - 1;
            while (j >= 0 && a[j] < v)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = v;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Hash()
    {
        var h = A * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 29) ^ B) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 31) ^ C) * 0x94D049BB133111EBUL;
        h = (h ^ (h >> 29) ^ D) * 0x9E3779B97F4A7C15UL;
        return h ^ (h >> 32);
    }
}
