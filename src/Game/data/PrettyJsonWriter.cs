using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Serialization.Metadata;

namespace Brivel;

/// <summary>
/// Writes a record's members, in declaration order, as pretty JSON: four spaces per level, one member or
/// element per line, "[]" for an empty list, null for an absent one, "\n" line breaks and no break at the end.
/// A float is rounded to 7 significant digits and always shows a decimal point ("1.0"); strings escape
/// quotes, backslashes and control characters, and every code unit from 0x80 up as <c>\u</c> with lowercase hex.
/// The members are those of the record's JSON contract (<see cref="RecordJson"/>, its public fields), the same
/// ones the record is read back through.
/// </summary>
public static class PrettyJsonWriter
{
    private const int INDENT = 4;

    public static string Serialize(object? value)
    {
        var sb = new StringBuilder(256);
        WriteValue(sb, value, 0);
        return sb.ToString();
    }

    private static void WriteValue(StringBuilder sb, object? value, int level)
    {
        switch (value)
        {
            case null: sb.Append("null"); break;
            case string s: WriteString(sb, s); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case float f: sb.Append(FormatFloat(f)); break;
            case double d: sb.Append(FormatDouble(d)); break;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); break;
            case int or long or short or byte or sbyte or uint or ushort or ulong:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case IList list: WriteList(sb, list, level); break;
            default: WriteObject(sb, value, level); break;
        }
    }

    private static void WriteList(StringBuilder sb, IList list, int level)
    {
        if (list.Count == 0)
        {
            sb.Append("[]");
            return;
        }
        sb.Append("[\n");
        for (var i = 0; i < list.Count; i++)
        {
            sb.Append(' ', (level + 1) * INDENT);
            WriteValue(sb, list[i], level + 1);
            sb.Append(i + 1 < list.Count ? ",\n" : "\n");
        }
        sb.Append(' ', level * INDENT).Append(']');
    }

    private static void WriteObject(StringBuilder sb, object value, int level)
    {
        // A member the contract leaves out when it is null (a newer member older records never had) is left out here too.
        var fields = Members(value.GetType()).Where(f => !IsOptional(f) || f.Get!(value) is not null).ToList();
        if (fields.Count == 0)
        {
            sb.Append("{}");
            return;
        }
        sb.Append("{\n");
        for (var i = 0; i < fields.Count; i++)
        {
            sb.Append(' ', (level + 1) * INDENT);
            WriteString(sb, fields[i].Name);
            sb.Append(": ");
            WriteValue(sb, fields[i].Get!(value), level + 1);
            sb.Append(i + 1 < fields.Count ? ",\n" : "\n");
        }
        sb.Append(' ', level * INDENT).Append('}');
    }

    /// <summary>
    /// A member the contract leaves out while it is null: one newer than the record's first form, which copies
    /// from before lack and older copies of the game skip (<see cref="LaterMembers"/>). It is not written while absent.
    /// </summary>
    public static bool IsOptional(JsonPropertyInfo member) => member.ShouldSerialize is { } should && !should(null!, null);

    private static IList<JsonPropertyInfo> Members(Type type) =>
        (RecordJson.Default.GetTypeInfo(type) ?? throw new NotSupportedException($"{type} is not part of the player record's JSON contract.")).Properties;

    /// <summary>
    /// 7 significant digits, printed in the invariant general format, with ".0" when no point or exponent shows.
    /// JSON has no NaN or infinity and a record holding one could never be read back, so NaN is written as 0.0
    /// and an infinity as the float extreme of its sign.
    /// </summary>
    public static string FormatFloat(float f)
    {
        if (float.IsNaN(f)) f = 0f;
        else if (float.IsPositiveInfinity(f)) f = float.MaxValue;
        else if (float.IsNegativeInfinity(f)) f = float.MinValue;
        string s;
        if (f == float.MaxValue || f == float.MinValue)
            s = ((double)f).ToString("G15", CultureInfo.InvariantCulture);
        else
            s = double.Parse(f.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).ToString("G15", CultureInfo.InvariantCulture);
        return WithPoint(s);
    }

    private static string FormatDouble(double d) =>
        WithPoint((double.IsNaN(d) ? 0 : double.IsInfinity(d) ? (d > 0 ? double.MaxValue : double.MinValue) : d).ToString("G15", CultureInfo.InvariantCulture));

    private static string WithPoint(string s) =>
        s.Contains('.') || s.Contains('e') || s.Contains('E') ? s : s + ".0";

    /// <summary>
    /// Quotes a string. Control characters without a short JSON escape (NUL and BEL among them) are written as
    /// <c>\u00xx</c>, so that any JSON reader can read the record back.
    /// </summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (c < 0x20 || c >= 0x80) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
