using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads a level file: one JSON object with <c>levels</c>, each level with <c>no</c>, <c>map</c> and, when stored, <c>solution</c> (pairs of holder indices) and <c>par</c>, each column
/// with <c>values</c>. Unknown keys are skipped, a missing list reads as empty and a missing number as 0; so does a
/// level number or par that is not a whole number in range (a huge one, say), so that it costs no more than its
/// level (see <see cref="LevelCheck"/>).
/// </summary>
public static partial class LevelFileReader
{

    /// <exception cref="InvalidDataException">The text is not valid JSON or a value has the wrong type; the message names the file and the position.</exception>
    public static LevelGroup Parse(string text, string fileName)
    {
        FileShape? file;
        try
        {
            file = JsonSerializer.Deserialize(text, ShapeJson.Default.FileShape);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? l + 1 : 0;
            var column = ex.BytePositionInLine is { } b ? b + 1 : 0;
            throw new InvalidDataException($"Level file '{fileName}' is not readable at line {line}, position {column} ({ex.Path}): {ex.Message}", ex);
        }

        var levels = new List<Level>();
        foreach (var l in file?.levels ?? [])
        {
            if (l is null) continue;
            levels.Add(new Level
            {
                no = WholeNumber(l.no),
                map = l.map?.Select(c => new LevelColumn(c?.values ?? [])).ToList() ?? [],
                solution = l.solution?.Where(m => m is { Count: 2 }).Select(m => new BallMove(m![0], m[1])).ToList(),
                par = WholeNumber(l.par),
            });
        }
        return new LevelGroup { levels = levels };
    }

    private static int WholeNumber(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : 0;

    // The shapes of the file as written; the level records themselves are enumerable and would read as arrays.
    // Their fields are filled by the JSON reader.
#pragma warning disable CS0649
    private sealed class FileShape
    {
        public List<LevelShape?>? levels;
    }

    private sealed class LevelShape
    {
        public JsonElement no;
        public JsonElement par;
        public List<ColumnShape?>? map;
        public List<List<int>?>? solution;
    }

    private sealed class ColumnShape
    {
        public List<int>? values;
    }
#pragma warning restore CS0649

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(FileShape))]
    private sealed partial class ShapeJson : JsonSerializerContext;
}
