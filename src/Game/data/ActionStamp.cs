using System.Globalization;

namespace Brivel;

/// <summary>
/// The text form of a timed-action stamp (seconds since 1970-01-01 in local time). Stamps are written in the
/// invariant format, so that a record carried to a device with another decimal separator still reads; stamps
/// that older builds wrote in the device's own number format are read as well.
/// </summary>
public static class ActionStamp
{
    public static string Format(double seconds) => seconds.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>The stamp's seconds, or null when the text is no number in either form.</summary>
    public static double? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Trim();
        const NumberStyles style = NumberStyles.Float;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out var v)) return v;
        if (double.TryParse(text, style, CultureInfo.CurrentCulture, out v)) return v;
        // A general-format number has at most one character that is not a digit, a sign or an exponent mark:
        // the decimal separator of whatever culture wrote it.
        var normalised = new string(text.Select(c => char.IsAsciiDigit(c) || c is '-' or '+' or 'e' or 'E' ? c : '.').ToArray());
        return double.TryParse(normalised, style, CultureInfo.InvariantCulture, out v) ? v : null;
    }
}
