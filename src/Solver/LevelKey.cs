using System.Text;

namespace Orrin.Solver;

/// <summary>
/// A text that two boards share exactly when one becomes the other by reordering its holders and renaming its
/// colours: the smallest holder-by-holder spelling over all renamings, holders sorted.
/// </summary>
public static class LevelKey
{
    public static string Of(IReadOnlyList<IReadOnlyList<int>> board)
    {
        var remaining = board.Select(h => h.ToArray()).ToList();
        string? best = null;
        Search(remaining, new Dictionary<int, char>(), new List<string>(), ref best);
        return best!;
    }

    private static void Search(List<int[]> remaining, Dictionary<int, char> names, List<string> prefix, ref string? best)
    {
        if (remaining.Count == 0)
        {
            var key = string.Join("|", prefix);
            if (best is null || string.CompareOrdinal(key, best) < 0) best = key;
            return;
        }

        var spelled = remaining.Select(h => Spell(h, names)).ToList();
        var min = spelled.Min(StringComparer.Ordinal)!;
        var selfContainedTried = new HashSet<string>();
        var triedContents = new HashSet<string>();
        for (var i = 0; i < remaining.Count; i++)
        {
            if (spelled[i] != min) continue;
            var holder = remaining[i];
            if (!triedContents.Add(string.Join(",", holder))) continue; // an identical holder gives the same branch
            // Holders whose new colours appear nowhere else are interchangeable: one of them stands for all.
            if (IsSelfContained(holder, i, remaining, names) && !selfContainedTried.Add(min)) continue;

            var added = new List<int>();
            foreach (var c in holder)
                if (!names.ContainsKey(c))
                {
                    names[c] = (char)('a' + names.Count);
                    added.Add(c);
                }
            var rest = new List<int[]>(remaining);
            rest.RemoveAt(i);
            prefix.Add(min);
            Search(rest, names, prefix, ref best);
            prefix.RemoveAt(prefix.Count - 1);
            foreach (var c in added) names.Remove(c);
        }
    }

    /// <summary>The holder spelled with the given names, new colours named in order of appearance after them.</summary>
    private static string Spell(int[] holder, Dictionary<int, char> names)
    {
        var sb = new StringBuilder(holder.Length);
        var fresh = new Dictionary<int, char>();
        foreach (var c in holder)
        {
            if (names.TryGetValue(c, out var n)) sb.Append(n);
            else
            {
                if (!fresh.TryGetValue(c, out var f))
                {
                    f = (char)('a' + names.Count + fresh.Count);
                    fresh[c] = f;
                }
                sb.Append(f);
            }
        }
        return sb.ToString();
    }

    private static bool IsSelfContained(int[] holder, int index, List<int[]> remaining, Dictionary<int, char> names)
    {
        foreach (var c in holder)
        {
            if (names.ContainsKey(c)) continue;
            for (var k = 0; k < remaining.Count; k++)
                if (k != index && Array.IndexOf(remaining[k], c) >= 0) return false;
        }
        return true;
    }
}
