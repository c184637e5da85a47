using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Orrin.Game.Tests;

/// <summary>
/// Inputs that a file the game reads can hold when something other than the game wrote it: JSON of the right
/// shape with values of the wrong kind or out of range, huge texts, deep nesting, half characters, and the
/// shipped or saved file itself with bytes flipped, cut short, dropped, repeated or inserted. Every property runs
/// on one thread (the runtime keeps one current engine) for a bounded number of cases.
/// </summary>
public static class FuzzInputs
{
    /// <summary>Cases per property: enough to reach every kind of fault, few enough to take seconds.</summary>
    public const int Cases = 400;

    /// <summary>Member names of the game's files, so that generated objects hit the members the readers look at.</summary>
    private static readonly string[] Names =
    [
        "levels", "no", "map", "values", "solution", "par",
        "musicVol", "soundVol", "language", "mode", "token", "themeId", "userRated", "highScore", "timeActions", "key", "value",
        "levelItems", "stars", "time", "unlocked", "themeUnlockeds",
        "timeLimits", "startingCoins", "minAdsCoins", "maxAdsCoins", "coinsPerStar", "undoCoins", "hintCoins", "languagesSupport",
        "defaultLanguage", "adsPlatform", "breakSeconds", "reviveTime", "maxRevive",
        "cloudDir", "server", "serverAccount", "playerId", "secret", "ads",
        "game_data", "is_first_time_in_game", "tutorial_passed", "cloud_loaded", "", "x",
    ];

    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "3", "4", "2147483647", "-2147483648", "2147483648", "-2147483649", "9223372036854775808",
        "0.5", "-0.5", "1e308", "-1e308", "1e309", "1e-400", "3.4028235e38", "3.5e38", "1.0", "0e0", "123456789012345678901234567890",
    ];

    private static readonly string[] Texts =
    [
        "\"\"", "\" \"", "\"house\"", "\"none\"", "\"English\"", "\"Klingon\"", "\"http://localhost:5000/\"", "\"ftp://x\"",
        "\"..\"", "\"/\"", "\"\\u0000\"", "\"\\uD800\"", "\"\\uDC00x\"", "\"\\uD83D\\uDE00\"", "\"a\\nb\"", "\"\\\\\"", "\"1\"", "\"true\"",
    ];

    /// <summary>A scalar JSON value of any kind.</summary>
    public static readonly Gen<string> Scalar = Gen.Frequency(
        (3, Gen.OneOf("null", "true", "false")),
        (4, Gen.OneOf(Numbers)),
        (3, Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (2, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "0")),
        (4, Gen.OneOf(Texts)),
        (2, Gen.String.Select(s => JsonSerializer.Serialize(s))),
        (1, Gen.Int[1_000, 200_000].Select(n => "\"" + new string('a', n) + "\"")));

    /// <summary>Any JSON value: scalars, and arrays and objects of them a few levels deep, keyed by the game's member names.</summary>
    public static readonly Gen<string> Value = Gen.Recursive<string>((depth, self) => depth >= 4
        ? Scalar
        : Gen.Frequency(
            (4, Scalar),
            (2, self.Array[0, 5].Select(items => "[" + string.Join(",", items) + "]")),
            (3, Gen.Select(Gen.OneOf(Names), self).Array[0, 6]
                .Select(members => "{" + string.Join(",", members.Select(m => JsonSerializer.Serialize(m.Item1) + ":" + m.Item2)) + "}"))));

    /// <summary>Arrays or objects nested past any reader's depth limit, or just under it.</summary>
    public static readonly Gen<string> Deep = Gen.Select(Gen.Int[30, 5_000], Gen.Bool)
        .Select((n, objects) => objects
            ? string.Concat(Enumerable.Repeat("{\"levels\":", n)) + "1" + new string('}', n)
            : new string('[', n) + new string(']', n));

    /// <summary>Text that is not JSON at all, or hardly.</summary>
    public static readonly Gen<string> Junk = Gen.OneOf(
        Gen.OneOf("", " ", "\n", "{", "}", "[", "nul", "{\"a\":}", "{'a':1}", "{\"a\":1,}", "\uFEFF{}", "{} {}", "/* */ {}"),
        Gen.String);

    /// <summary>A JSON text of the right shape (one of <paramref name="seeds"/>) with one value put in another's place.</summary>
    public static Gen<string> Reshaped(params string[] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int[0, int.MaxValue], Gen.Frequency((4, Value), (1, Deep)), Gen.Int[0, 3])
            .Select((seed, at, value, how) => Reshape(seeds[seed], at, value, how));

    /// <summary>The bytes of one of <paramref name="seeds"/> with a few bytes flipped, cut, dropped, repeated or inserted.</summary>
    public static Gen<byte[]> Mutated(params byte[][] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Byte).Array[1, 4])
            .Select((seed, edits) => edits.Aggregate(seeds[seed], (bytes, e) => Mutate(bytes, e.Item1, e.Item2, e.Item3, e.Item4)));

    /// <summary>Every kind above, as the text of a file whose good forms are <paramref name="seeds"/>.</summary>
    public static Gen<byte[]> AnyFile(params string[] seeds) => Gen.Frequency(
        (4, Reshaped(seeds).Select(Encoding.UTF8.GetBytes)),
        (4, Mutated([.. seeds.Select(Encoding.UTF8.GetBytes)])),
        (2, Value.Select(Encoding.UTF8.GetBytes)),
        (1, Deep.Select(Encoding.UTF8.GetBytes)),
        (1, Junk.Select(Encoding.UTF8.GetBytes)),
        (1, Gen.Byte.Array[0, 64]));

    /// <summary>Runs the property over the cases on one thread; a failing case is shrunk and reported with its seed.</summary>
    public static void Check<T>(Gen<T> gen, Action<T> property, int cases = Cases) =>
        gen.Sample(property, iter: cases, threads: 1, print: Print);

    private static string Print<T>(T value) => value switch
    {
        byte[] bytes => Shorten(Encoding.UTF8.GetString(bytes)) + $" ({bytes.Length} bytes)",
        string text => Shorten(text),
        _ => value?.ToString() ?? "null",
    };

    private static readonly JsonSerializerOptions Readable = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Shorten(string text) => JsonSerializer.Serialize(text.Length <= 600 ? text : text[..600] + "…", Readable);

    private static string Reshape(string json, int at, string value, int how)
    {
        var root = JsonNode.Parse(json)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[at % nodes.Count];
        if (target.Parent is null) return how == 0 ? value : "[" + json + "]";
        // The value goes in as text in the end: a tree of nodes would refuse the half characters it may hold.
        JsonNode? replacement = how == 3 ? null : JsonValue.Create(Marker);
        switch (target.Parent)
        {
            case JsonObject obj:
                var name = target.GetPropertyName();
                if (how == 3) obj.Remove(name);
                else obj[name] = replacement;
                break;
            case JsonArray array:
                var index = target.GetElementIndex();
                if (how == 3) array.RemoveAt(index);
                else array[index] = replacement;
                break;
        }
        var text = root.ToJsonString();
        var mark = text.IndexOf("\"" + Marker + "\"", StringComparison.Ordinal);
        return mark < 0 ? text : text[..mark] + value + text[(mark + Marker.Length + 2)..];
    }

    private const string Marker = "@@fuzzed value@@";

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null) return;
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) Collect(child, into);
                break;
            case JsonArray array:
                foreach (var child in array) Collect(child, into);
                break;
        }
    }

    private static byte[] Mutate(byte[] bytes, int kind, int at, int length, byte value)
    {
        if (bytes.Length == 0) return [value];
        var i = at % bytes.Length;
        var n = Math.Min(length, bytes.Length - i);
        return kind switch
        {
            0 => [.. bytes[..i], (byte)(bytes[i] ^ (value == 0 ? 1 : value)), .. bytes[(i + 1)..]],
            1 => bytes[..i],
            2 => [.. bytes[..i], .. bytes[(i + n)..]],
            3 => [.. bytes[..(i + n)], .. bytes[i..]],
            _ => [.. bytes[..i], value, (byte)(value ^ 0xC0), .. bytes[i..]],
        };
    }
}
