using System.Text;

namespace Orrin.Tools.LevelForge;

/// <summary>
/// Writes a mode's level file: <c>{"levels": [...]}</c> with one level object per line. Besides <c>no</c> and
/// <c>map</c> each level carries its <c>par</c> and its <c>solution</c> as [from, to] pairs of holder positions;
/// the game's reader skips both.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(IReadOnlyList<GeneratedLevel> levels)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"levels\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            sb.Append("    {\"no\": ").Append(i + 1).Append(", \"par\": ").Append(l.Par).Append(", \"map\": [");
            sb.AppendJoin(", ", l.Columns.Select(c => "{\"values\": [" + string.Join(", ", c) + "]}"));
            sb.Append("], \"solution\": [");
            sb.AppendJoin(", ", l.Solution.Select(m => $"[{m.From}, {m.To}]"));
            sb.Append("]}");
            sb.Append(i + 1 < levels.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
