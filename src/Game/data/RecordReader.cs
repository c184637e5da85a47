using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brivel.Orrin;

namespace Brivel;

/// <summary>
/// Reads a copy of the player record member by member, so that one bad value never costs the others. Each
/// member of the record's JSON contract (<see cref="RecordJson"/>) is taken as it is when it holds a value of its
/// kind; a value of another kind that still says what it meant (a number too large for its field, a fraction
/// for a whole number, a number written as text) is brought into its field with a warning; anything else
/// (missing, null, unreadable) leaves the member at its default with a warning naming it, except a member the
/// record gained later (<see cref="LaterMembers"/>), whose absence is whole. A list keeps each
/// element in its place: an element that cannot be read becomes an empty place (filled or dropped by
/// <see cref="PrefData.Normalize"/>), so level 7 never becomes level 6. Members the record does not know are
/// ignored, however deep they are nested. The literals NaN and Infinity, which are not JSON, read as null.
/// </summary>
public static class RecordReader
{
    /// <summary>Nesting accepted in a copy: the record needs four levels, members it does not know may hold more.</summary>
    private static readonly JsonDocumentOptions Tolerant = new() { MaxDepth = 100_000 };

    /// <summary>
    /// Reads the text as a record and brings its values into the game's ranges (<see cref="PrefData.Normalize"/>);
    /// a member that had to be brought into range is not whole.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not a JSON object.</exception>
    public static RecordRead Read(string text)
    {
        using var doc = Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"The record is {Kind(doc.RootElement)}, not an object.");
        var read = new RecordRead();
        var record = (PrefData)ReadObject(doc.RootElement, typeof(PrefData), "", read, topLevel: true);
        read.Record = record;
        foreach (var name in record.Normalize(ThemeDressings.All.Count, read.RangeNotes))
            if (read.Members.TryGetValue(name, out var state) && state == MemberState.Whole) read.Members[name] = MemberState.Salvaged;
        // A copy with a coin ledger was saved with its balance brought up to the ledger, so the ledger holds the
        // balance: a balance that differs (damaged, or lost) is taken from it.
        return read;
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, Tolerant);
        }
        catch (JsonException) when (NamedNumbers.Replace(text) is { } repaired)
        {
            return JsonDocument.Parse(repaired, Tolerant);
        }
    }

    private static object ReadObject(JsonElement value, Type type, string where, RecordRead read, bool topLevel)
    {
        var shape = Shape(type);
        var target = shape.CreateObject!();
        foreach (var member in shape.Properties)
        {
            var name = where.Length == 0 ? member.Name : $"{where}.{member.Name}";
            var state = MemberState.Whole;
            if (!value.TryGetProperty(member.Name, out var found))
            {
                if (LaterMembers.MayBeAbsent(type, member.Name)) continue;
                read.Warn(name, "missing");
                state = MemberState.Lost;
            }
            else if (found.ValueKind == JsonValueKind.Null && (topLevel || !member.IsSetNullable))
            {
                read.Warn(name, "null");
                state = MemberState.Lost;
            }
            else if (found.ValueKind != JsonValueKind.Null)
            {
                var (got, how) = ReadValue(found, member.PropertyType, name, read);
                state = how;
                if (how != MemberState.Lost) member.Set!(target, got);
            }
            if (topLevel) read.Members[member.Name] = state;
            else if (state != MemberState.Whole) read.NestedFaults = true;
        }
        return target;
    }

    private static (object? Value, MemberState State) ReadValue(JsonElement value, Type type, string where, RecordRead read)
    {
        if (type == typeof(int)) return ReadInt(value, where, read);
        if (type == typeof(float)) return ReadFloat(value, where, read);
        if (type == typeof(string)) return ReadText(value, where, read);
        var shape = Shape(type);
        if (shape.Kind == JsonTypeInfoKind.Enumerable)
        {
            if (value.ValueKind != JsonValueKind.Array) return Lost(where, $"{Describe(value)}, not a list", read);
            var list = (System.Collections.IList)shape.CreateObject!();
            var element = shape.ElementType!;
            var state = MemberState.Whole;
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                var (got, how) = item.ValueKind == JsonValueKind.Null && !element.IsValueType
                    ? Lost($"{where}[{i}]", "null", read)
                    : ReadValue(item, element, $"{where}[{i}]", read);
                i++;
                if (how != MemberState.Whole) state = MemberState.Salvaged;
                // A reference kept as an empty place keeps every later element where it was; a number that cannot
                // be read is left out (the theme list is a set).
                if (how != MemberState.Lost || !element.IsValueType) list.Add(how == MemberState.Lost ? null : got);
            }
            return (list, state);
        }
        if (shape.Kind != JsonTypeInfoKind.Object) throw new NotSupportedException($"{type} in the player record is neither a number, a text, a list nor a record.");
        if (value.ValueKind != JsonValueKind.Object) return Lost(where, $"{Describe(value)}, not an object", read);
        var before = read.NestedFaults;
        read.NestedFaults = false;
        var record = ReadObject(value, type, where, read, topLevel: false);
        var whole = !read.NestedFaults;
        read.NestedFaults = before || !whole;
        return (record, whole ? MemberState.Whole : MemberState.Salvaged);
    }

    private static (object? Value, MemberState State) ReadInt(JsonElement value, string where, RecordRead read)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole)) return (whole, MemberState.Whole);
        if (!TryNumber(value, out var number)) return Lost(where, Describe(value), read);
        var used = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
        read.Warn(where, $"{Describe(value)}, read as {used.ToString(CultureInfo.InvariantCulture)}");
        return (used, MemberState.Salvaged);
    }

    private static (object? Value, MemberState State) ReadFloat(JsonElement value, string where, RecordRead read)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var exact) && float.IsFinite(exact)) return (exact, MemberState.Whole);
        if (!TryNumber(value, out var number)) return Lost(where, Describe(value), read);
        var used = (float)Math.Clamp(number, float.MinValue, float.MaxValue);
        read.Warn(where, $"{Describe(value)}, read as {used.ToString("R", CultureInfo.InvariantCulture)}");
        return (used, MemberState.Salvaged);
    }

    private static (object? Value, MemberState State) ReadText(JsonElement value, string where, RecordRead read)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                try { return (value.GetString()!, MemberState.Whole); }
                catch (InvalidOperationException) { return Lost(where, "a text with half a character", read); }
            case JsonValueKind.Number:
                read.Warn(where, $"the number {value.GetRawText()}, read as text");
                return (value.GetRawText(), MemberState.Salvaged);
            default:
                return Lost(where, Describe(value), read);
        }
    }

    /// <summary>A finite number, written as a number or as text.</summary>
    private static bool TryNumber(JsonElement value, out double number)
    {
        number = 0;
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetDouble(out number) && double.IsFinite(number);
        if (value.ValueKind != JsonValueKind.String) return false;
        string? text;
        try { text = value.GetString(); }
        catch (InvalidOperationException) { return false; }
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
    }

    private static (object? Value, MemberState State) Lost(string where, string what, RecordRead read)
    {
        read.Warn(where, what);
        return (null, MemberState.Lost);
    }

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? $"{Kind(value)} {raw}" : $"{Kind(value)} of {raw.Length} characters";
    }

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "the text",
        JsonValueKind.Number => "the number",
        JsonValueKind.True or JsonValueKind.False => "the truth value",
        _ => "null",
    };

    private static JsonTypeInfo Shape(Type type) =>
        RecordJson.Default.GetTypeInfo(type) ?? throw new NotSupportedException($"{type} is not part of the player record's JSON contract.");
}
