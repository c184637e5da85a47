using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Decides whether an online copy of the player record may replace the device's record: only a whole record
/// does, one where every member of <see cref="PrefData"/> and of its nested records is present with a JSON
/// value of the member's kind (an integer that fits for whole numbers, a finite number for fractions, a text
/// for texts, an array or object for lists and records, null only where the record allows "no list"). Members
/// the record does not know are ignored, and members the record gained later may be absent (a copy written
/// before them is whole). Bringing the values into range is not decided here.
/// </summary>
public static class OnlineCopyCheck
{
    /// <summary>
    /// The device's next save replaces the online copy, so one that is refused is kept in the data folder under
    /// this name first.
    /// </summary>
    public const string REFUSED_FILE_NAME = "GameData.online-refused.json";

    /// <summary>What is wrong with the text as a whole record; null when nothing is.</summary>
    public static string? Fault(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return Fault(doc.RootElement, typeof(PrefData), nullable: false, "record");
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
    }

    /// <summary>Returns when the text is a whole record; otherwise keeps it aside and says why.</summary>
    /// <exception cref="JsonException">The text is not a whole record.</exception>
    public static void EnsureReadable(string text)
    {
        if (Fault(text) is not { } fault) return;
        KeepRefused(text);
        throw new JsonException(fault);
    }

    private static void KeepRefused(string text)
    {
        var path = Path.Combine(Engine.Current.App.DataDirectory, REFUSED_FILE_NAME);
        try { AtomicFile.WriteAllText(path, text); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The refused online copy could not be kept as {REFUSED_FILE_NAME}: {ex.Message}");
        }
    }

    private static string? Fault(JsonElement value, Type type, bool nullable, string where)
    {
        if (value.ValueKind == JsonValueKind.Null) return nullable ? null : $"{where} is null";
        var number = value.ValueKind == JsonValueKind.Number;
        if (type == typeof(int)) return number && value.TryGetInt32(out _) ? null : $"{where} is not a whole number";
        if (type == typeof(long)) return number && value.TryGetInt64(out _) ? null : $"{where} is not a whole number";
        if (type == typeof(float)) return number && value.TryGetSingle(out var f) && float.IsFinite(f) ? null : $"{where} is not a number";
        if (type == typeof(double)) return number && value.TryGetDouble(out var d) && double.IsFinite(d) ? null : $"{where} is not a number";
        if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"{where} is not true or false";
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? null : $"{where} is not a text";
        var shape = RecordJson.Default.GetTypeInfo(type) ?? throw new NotSupportedException($"{type} is not part of the player record's JSON contract.");
        if (shape.Kind == JsonTypeInfoKind.Enumerable)
        {
            if (value.ValueKind != JsonValueKind.Array) return $"{where} is not a list";
            var i = 0;
            foreach (var element in value.EnumerateArray())
                if (Fault(element, shape.ElementType!, nullable: false, $"{where}[{i++}]") is { } fault) return fault;
            return null;
        }
        if (shape.Kind != JsonTypeInfoKind.Object) throw new NotSupportedException($"{type} in the player record is neither a number, a text, a list nor a record.");
        if (value.ValueKind != JsonValueKind.Object) return $"{where} is not an object";
        foreach (var member in shape.Properties)
        {
            if (!value.TryGetProperty(member.Name, out var found))
            {
                if (LaterMembers.MayBeAbsent(type, member.Name)) continue;
                return $"{where} lacks \"{member.Name}\"";
            }
            if (Fault(found, member.PropertyType, member.IsSetNullable, $"{where}.{member.Name}") is { } fault) return fault;
        }
        return null;
    }
}
