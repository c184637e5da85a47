using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orrin.Solver;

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
        if (h.Length == MaxHolders)
        {
            // Sixteen codes are the four words themselves, bottom holder in the low bits.
            var w = MemoryMarshal.Cast<ushort, ulong>(h);
            return new PackedState(w[0], w[1], w[2], w[3]);
        }
        Span<ushort> padded = stackalloc ushort[MaxHolders];
        padded.Clear();
        h.CopyTo(padded);
        return PackSorted(padded);
    }

    public void Unpack(Span<ushort> holders)
    {
        if (holders.Length == MaxHolders)
        {
            var w = MemoryMarshal.Cast<ushort, ulong>(holders);
            w[0] = A;
            w[1] = B;
            w[2] = C;
            w[3] = D;
            return;
        }
        for (var i = 0; i < holders.Length; i++)
        {
            var word = (i >> 2) switch { 0 => A, 1 => B, 2 => C, _ => D };
            holders[i] = (ushort)(word >> ((i & 3) * 16));
        }
    }

    /// <summary>Packs sixteen sorted codes (unused holders 0 at the end).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PackedState PackFull(ReadOnlySpan<ushort> h16)
    {
        var w = MemoryMarshal.Cast<ushort, ulong>(h16);
        return new PackedState(w[0], w[1], w[2], w[3]);
    }

    /// <summary>
    /// Moves the code at <paramref name="index"/> to its place in an array that is sorted (highest first) apart
    /// from that one code, and returns where it went.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Resort(Span<ushort> a, int index)
    {
        var v = a[index];
        var k = index;
        while (k > 0 && a[k - 1] < v)
        {
            a[k] = a[k - 1];
            k--;
        }
        while (k < a.Length - 1 && a[k + 1] > v)
        {
            a[k] = a[k + 1];
            k++;
        }
        a[k] = v;
        return k;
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
