namespace Orrin.Solver;

/// <summary>
/// A holder packed into 16 bits: four 4-bit slots, bottom slot in the lowest bits, each slot holding the ball's
/// group id + 1 (0 = no ball). Colours 0 to 14 fit; a holder takes at most four balls.
/// </summary>
public static class HolderCode
{
    public const int MaxCapacity = 4;
    public const int MaxColour = 14;

    // Per code: height (bits 0-2), bottom run length (bits 3-5), bottom colour + 1 (bits 6-9), top colour + 1 (bits 10-13).
    private static readonly ushort[] Info = BuildInfo();

    public static int Height(ushort code) => Info[code] & 7;
    public static int BottomRun(ushort code) => (Info[code] >> 3) & 7;

    /// <summary>The bottom ball's colour + 1, 0 for an empty holder.</summary>
    public static int BottomSlot(ushort code) => (Info[code] >> 6) & 15;

    /// <summary>The top ball's colour + 1, 0 for an empty holder.</summary>
    public static int TopSlot(ushort code) => (Info[code] >> 10) & 15;

    internal static ReadOnlySpan<ushort> Table => Info;

    public static ushort Encode(IReadOnlyList<int> balls)
    {
        if (balls.Count > MaxCapacity) throw new ArgumentException($"A holder takes at most {MaxCapacity} balls here.");
        Span<int> copy = stackalloc int[balls.Count];
        for (var k = 0; k < copy.Length; k++) copy[k] = balls[k];
        return Encode(copy);
    }

    /// <summary>The same packing for balls given as a span; allocates nothing.</summary>
    public static ushort Encode(ReadOnlySpan<int> balls)
    {
        if (balls.Length > MaxCapacity) throw new ArgumentException($"A holder takes at most {MaxCapacity} balls here.");
        var code = 0;
        for (var k = 0; k < balls.Length; k++)
        {
            var c = balls[k];
            if (c < 0 || c > MaxColour) throw new ArgumentOutOfRangeException(nameof(balls), $"Colour {c} is outside 0..{MaxColour}.");
            code |= (c + 1) << (4 * k);
        }
        return (ushort)code;
    }

    public static int[] Decode(ushort code)
    {
        var h = Height(code);
        var balls = new int[h];
        for (var k = 0; k < h; k++) balls[k] = ((code >> (4 * k)) & 15) - 1;
        return balls;
    }

    private static ushort[] BuildInfo()
    {
        var info = new ushort[65536];
        for (var code = 0; code < 65536; code++)
        {
            var h = 0;
            while (h < 4 && ((code >> (4 * h)) & 15) != 0) h++;
            var bottom = code & 15;
            var run = 0;
            while (run < h && ((code >> (4 * run)) & 15) == bottom) run++;
            var top = h == 0 ? 0 : (code >> (4 * (h - 1))) & 15;
            info[code] = (ushort)(h | (run << 3) | (bottom << 6) | (top << 10));
        }
        return info;
    }
}
