using System.Text.Json;

/// <summary>
/// Reads a level file: one JSON object with <c>levels</c>, each level with <c>no</c> and <c>map</c>, each column
/// with <c>values</c>. Unknown keys are skipped, a missing list reads as empty and a missing number as 0.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <exception cref="InvalidDataException">The text is not valid JSON or a value has the wrong type; the message names the file and the position.</exception>
    public static LevelGroup Parse(string text, string fileName)
    {
        LevelGroup group;
        try
        {
            group = JsonSerializer.Deserialize<LevelGroup>(text, Options);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } l ? l + 1 : 0;
            var column = ex.BytePositionInLine is { } b ? b + 1 : 0;
            throw new InvalidDataException($"Level file '{fileName}' is not readable at line {line}, position {column}: {ex.Message}", ex);
        }
        group.levels ??= [];
        return group;
    }
}
