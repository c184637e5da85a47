/*
 * Builds the printed summary of one mode's run: a headline of counts from the forge, then a
 * Markdown table that Row fills one measure at a time.
 */
using System.Text;

namespace Orrin.Tools.LevelForge;

/// <summary>The summary printed for a mode: counts, colours, holders and solution lengths.</summary>
public static class ModeTable
{
    public static string Format(ModeParameters p, ModeForge forge, IReadOnlyList<GeneratedLevel> levels)
    {
        var sb = new StringBuilder();
        // The counters and time come from the forge itself, so Run has to finish before this is
        // called.
        sb.AppendLine($"{p.Mode}: {levels.Count} levels from {forge.Candidates} candidates in {forge.Elapsed.TotalSeconds:F1} s " +
                      $"(rejected: {forge.RejectedFinished} with a finished holder, {forge.RejectedUnsolvable} unsolvable, " +
                      $"{forge.RejectedBudget} over budget, {forge.RejectedDuplicate} duplicates)");
        sb.AppendLine("| measure | min | median | max |");
        sb.AppendLine("|---|---|---|---|");
        Row(sb, "colours", levels.Select(l => (double)l.Colours));
        Row(sb, "holders", levels.Select(l => (double)l.Holders));
        Row(sb, "solution length", levels.Select(l => (double)l.Par));
        Row(sb, "states expanded", levels.Select(l => (double)l.Expanded));
        Row(sb, "solve ms", levels.Select(l => l.SolveTime.TotalMilliseconds));
        return sb.ToString();
    }

    private static void Row(StringBuilder sb, string name, IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        // Without levels the indexing below would throw, so only the headline and table header are
        // printed.
        if (v.Length == 0) return;
        // For an even count the median is the upper middle value, not a mean: 2, 4, 6, 8 gives
        // v[2] = 6.
        sb.AppendLine($"| {name} | {v[0]:0.##} | {v[v.Length / 2]:0.##} | {v[^1]:0.##} |");
    }
}
