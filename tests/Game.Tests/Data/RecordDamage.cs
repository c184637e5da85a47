using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// Damage that keeps a record's JSON well formed: one to four of its members (at any depth) missing, null, of
/// another kind or out of range, each written as JSON text (or as the bare NaN and Infinity other writers use).
/// </summary>
internal sealed class RecordDamage
{
    private const string Marker = "@@damage@@";

    private readonly List<(string[] Path, string? Raw)> _hits;

    private RecordDamage(List<(string[] Path, string? Raw)> hits) => _hits = hits;

    /// <summary>Values of every other kind, and numbers no field of the record can hold as they stand.</summary>
    private static readonly string[] OtherKinds = ["null", "\"text\"", "\"\"", "[]", "[1, \"a\"]", "{}", "{\"x\": [[[[1]]]]}", "true", "0", "\"280\"", "12.5"];

    private static readonly string[] OutOfRange =
    [
        "2147483648", "-2147483649", "1e10", "-1e10", "12.5", "-3", "99", "4", "1e39", "-1", "\"280\"", "\"NaN\"", "\"Infinity\"", "NaN", "Infinity",
        "-Infinity", "\"0.25\"", "1e-50",
    ];

    /// <summary>The record's every value by its path (members by name, list elements by their index).</summary>
    public static List<(string[] Path, JsonNode? Value)> Leaves(JsonNode root)
    {
        var found = new List<(string[], JsonNode?)>();
        Walk(root, [], found);
        return found;
    }

    private static void Walk(JsonNode? node, string[] path, List<(string[], JsonNode?)> into)
    {
        if (path.Length > 0) into.Add((path, node));
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj) Walk(child, [.. path, name], into);
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++) Walk(array[i], [.. path, i.ToString(CultureInfo.InvariantCulture)], into);
                break;
        }
    }

    /// <summary>The value at the path, or null when the path leads nowhere.</summary>
    public static JsonNode? At(JsonNode? node, string[] path)
    {
        foreach (var step in path)
        {
            node = node switch
            {
                JsonObject obj => obj[step],
                JsonArray array when int.TryParse(step, CultureInfo.InvariantCulture, out var i) && i < array.Count => array[i],
                _ => null,
            };
        }
        return node;
    }

    /// <summary>Damage to one to four values of the record <paramref name="good"/>.</summary>
    public static Gen<RecordDamage> Gen(JsonNode good)
    {
        var leaves = Leaves(good);
        var one = CsCheck.Gen.Select(CsCheck.Gen.Int[0, leaves.Count - 1], CsCheck.Gen.Int[0, 3], CsCheck.Gen.Int[0, 1_000])
            .Select((at, how, pick) =>
            {
                var path = leaves[at].Path;
                string? raw = how switch
                {
                    0 => null,
                    1 => "null",
                    2 => OtherKinds[pick % OtherKinds.Length],
                    _ => OutOfRange[pick % OutOfRange.Length],
                };
                return (path, raw);
            });
        return one.Array[1, 4].Select(hits => new RecordDamage([.. hits]));
    }

    /// <summary>Whether the value at <paramref name="path"/> was damaged, or lies inside or holds one that was.</summary>
    public bool Touches(string[] path) =>
        _hits.Any(h => h.Path.AsSpan().StartsWith(path) || path.AsSpan().StartsWith(h.Path))
        // A theme left out of the owned list can no longer be the selected one.
        || (path is ["themeId"] && _hits.Any(h => h.Path[0] == "themeUnlockeds"))
        // The coin ledger follows the balance: a balance that is not what the ledger adds up to is written to it.
        || (path.Length >= 1 && path[0] == "coinLedger" && _hits.Any(h => h.Path[0] is "token" or "coinLedger"))
        // The daily puzzles and the play figures are repaired as a whole: one damaged value can change its neighbours.
        || (path.Length >= 1 && path[0] is "daily" or "stats" && _hits.Any(h => h.Path[0] == path[0]))
        // A list element that cannot be read leaves the list, and those after it move up one place.
        || _hits.Any(h => h.Path.Length >= 2 && h.Path[0] is "timeActions" or "themeUnlockeds" && path.Length >= 1 && path[0] == h.Path[0]);

    /// <summary>The record's text with the damage done.</summary>
    public string Apply(string text)
    {
        var root = JsonNode.Parse(text)!;
        var raws = new List<string>();
        foreach (var (path, raw) in _hits)
        {
            var target = At(root, path);
            if (target is null && At(root, path[..^1]) is not JsonObject) continue;
            var parent = At(root, path[..^1]);
            var step = path[^1];
            JsonNode? replacement = raw is null ? null : JsonValue.Create(Marker + raws.Count);
            if (raw is not null) raws.Add(raw);
            switch (parent)
            {
                case JsonObject obj when raw is null:
                    obj.Remove(step);
                    break;
                case JsonObject obj:
                    obj[step] = replacement;
                    break;
                case JsonArray array when int.TryParse(step, CultureInfo.InvariantCulture, out var i) && i < array.Count:
                    // An element is never taken out of a list: that would move every later level down one place.
                    array[i] = replacement ?? JsonValue.Create(Marker + raws.Count);
                    if (raw is null) raws.Add("null");
                    break;
            }
        }
        var damaged = root.ToJsonString();
        for (var i = 0; i < raws.Count; i++) damaged = damaged.Replace("\"" + Marker + i + "\"", raws[i], StringComparison.Ordinal);
        return damaged;
    }

    public override string ToString() => string.Join(", ", _hits.Select(h => $"{string.Join(".", h.Path)} {(h.Raw ?? "missing")}"));
}
