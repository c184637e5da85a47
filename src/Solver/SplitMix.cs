namespace Orrin.Solver;

/// <summary>A small seeded random source whose sequence never changes between runtimes, so a seed always makes the same levels.</summary>
public sealed class SplitMix(ulong seed)
{
    private ulong _state = seed;

    public static SplitMix For(int seed, int index) => new(((ulong)(uint)seed << 32) ^ (ulong)(uint)index ^ 0xA0761D6478BD642FUL);

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + (int)(Next() % (ulong)(max - min + 1));

    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Between(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
