/*
 * Builds the JSON text by hand and writes it in one go, replacing an existing file. A theme's id
 * is its position in the list, so the caller's order matters. Strings go in unescaped, so names
 * and paths must contain no quotes or backslashes. Sizes pass through U, and its divisor of 100
 * must agree with the pixelsPerUnit value in the header.
 */
using System.Globalization;
using System.Text;

namespace Orrin.Tools.ArtForge;

/// <summary>Writes content/pictures/themes.json: per theme its accent colour, pictures and sounds, in catalogue order.</summary>
public static class ThemesManifest
{
    public static void Write(string path, IReadOnlyList<ThemeRecord> themes)
    {
        var sb = new StringBuilder();
        sb.Append("{\n    \"pixelsPerUnit\": 100,\n");
        // Doubled braces print as single ones. The collider's centre lies half a tube height up
        // because the holder's origin is at the tube's foot; 2f keeps the half pixel of an odd
        // height.
        sb.Append(CultureInfo.InvariantCulture, $"    \"holder\": {{\"maxBalls\": {BoardGeometry.Capacity}, \"ballRadius\": {U(BoardGeometry.SlotRadius)}, \"tubeWidth\": {U(BoardGeometry.TubeWidth)}, \"tubeHeight\": {U(BoardGeometry.TubeHeight)}, \"standDepth\": {U(BoardGeometry.StandDepth)}, \"standWidth\": {U(BoardGeometry.StandWidth)}, \"collider\": {{\"centerX\": 0, \"centerY\": {U(BoardGeometry.TubeHeight / 2f)}, \"width\": {U(BoardGeometry.TubeWidth)}, \"height\": {U(BoardGeometry.TubeHeight)}}}}},\n");
        sb.Append("    \"themes\": [\n");
        for (int i = 0; i < themes.Count; i++)
        {
            var t = themes[i];
            var a = t.Style.Accent;
            sb.Append("        {\n");
            // X2 pads each channel to two hex digits, so 5 becomes 05; alpha is left out.
            sb.Append(CultureInfo.InvariantCulture, $"            \"id\": {i},\n            \"name\": \"{t.Style.Id}\",\n            \"accent\": \"#{a.Red:X2}{a.Green:X2}{a.Blue:X2}\",\n            \"price\": {t.Price},\n");
            sb.Append(CultureInfo.InvariantCulture, $"            \"ballFinish\": \"{t.Style.Finish.ToString().ToLowerInvariant()}\",\n            \"ballSymbols\": {(t.Style.Symbols ? "true" : "false")},\n");
            sb.Append(CultureInfo.InvariantCulture, $"            \"balls\": \"pictures/board:balls/{t.Style.Id}/\",\n");
            sb.Append(CultureInfo.InvariantCulture, $"            \"topHolder\": \"pictures/board:holders/{t.Style.Id}/top\",\n            \"bottomHolder\": \"pictures/board:holders/{t.Style.Id}/bottom\",\n");
            sb.Append($"            \"backdrops\": {List(t.Backdrops)},\n");
            sb.Append(CultureInfo.InvariantCulture, $"            \"decorAtlas\": \"pictures/themes/{t.Style.Id}/decor\",\n");
            sb.Append($"            \"faderSprites\": {List(t.FaderSprites)},\n            \"driftSprites\": {List(t.DriftSprites)},\n");
            sb.Append($"            \"shopAtlas\": \"pictures/shop\",\n            \"shop\": {List(t.Shop)},\n");
            sb.Append(CultureInfo.InvariantCulture, $"            \"ambientTrack\": \"{t.AmbientTrack}\",\n            \"ambientSounds\": {List(t.AmbientSounds)}\n");
            // JSON allows no trailing comma, so the last theme closes without one.
            sb.Append(i < themes.Count - 1 ? "        },\n" : "        }\n");
        }
        sb.Append("    ]\n}\n");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>
    /// Converts pixels to units with at most three decimals, so 150 gives 1.5; the invariant
    /// culture keeps the decimal point a dot.
    /// </summary>
    private static string U(float px) => (px / 100f).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty sequence gives [], which is still valid JSON.
    /// </summary>
    private static string List(IEnumerable<string> items) => "[" + string.Join(", ", items.Select(s => $"\"{s}\"")) + "]";
}
