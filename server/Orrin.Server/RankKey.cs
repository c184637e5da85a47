namespace Orrin.Server;

/// <summary>
/// The order of a board as one number: more completed levels first, then the lower total time; a lower key
/// ranks higher. Scores sent without a level count (by older copies of the game, and every score kept before the
/// count was sent) have 0 levels and so rank below every score that has one. The key is counted per bucket at
/// four depths (<see cref="SHIFTS"/>), 256 buckets under each bucket above, so a rank is at most 1,024 counts
/// summed whatever the size of the board.
/// </summary>
public static class RankKey
{
    public const int TimeBits = 20;
    public const int MaxLevels = (1 << 12) - 1;
    public const long MaxTime = (1L << TimeBits) - 1;
    public const int FanoutBits = 8;

    /// <summary>The shift of each depth's bucket, from the exact key (depth 0) to the coarsest.</summary>
    public static readonly int[] SHIFTS = [0, 8, 16, 24];

    /// <summary>Count rows per bucket, so that players reporting at once seldom wait on one row; a player's shard is its id's last digit.</summary>
    public const int Shards = 16;

    public static long Of(int levels, long time) => ((long)(MaxLevels - levels) << TimeBits) | time;

    public static int ShardOf(string playerId) => Convert.ToInt32(playerId[^1..], 16) % Shards;

    /// <summary>The count changes of a player moving from <paramref name="before"/> (none for a first score) to <paramref name="after"/>, in lock order.</summary>
    public static List<(int Depth, long Bucket, long Change)> Changes(long? before, long after)
    {
        var changes = new List<(int Depth, long Bucket, long Change)>();
        for (var depth = 0; depth < SHIFTS.Length; depth++)
        {
            var to = after >> SHIFTS[depth];
            if (before is { } b)
            {
                var from = b >> SHIFTS[depth];
                if (from == to) continue;
                changes.Add((depth, from, -1));
            }
            changes.Add((depth, to, +1));
        }
        changes.Sort((x, y) => x.Depth != y.Depth ? x.Depth.CompareTo(y.Depth) : x.Bucket.CompareTo(y.Bucket));
        return changes;
    }

    /// <summary>For each depth, the buckets that hold exactly the keys below <paramref name="key"/> within the bucket above: [from, to).</summary>
    public static IEnumerable<(int Depth, long From, long To)> RangesBelow(long key)
    {
        for (var depth = 0; depth < SHIFTS.Length; depth++)
        {
            var bucket = key >> SHIFTS[depth];
            var first = depth == SHIFTS.Length - 1 ? 0 : (bucket >> FanoutBits) << FanoutBits;
            if (first < bucket) yield return (depth, first, bucket);
        }
    }
}
