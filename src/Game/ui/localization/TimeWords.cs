using System.Globalization;
using Orrin.Runtime.UI;

namespace Brivel.Localization;

/// <summary>
/// The one way the game writes a time for the player: whole minutes and two-digit seconds ("1:18"), rounded to
/// the second, through the text of <see cref="KEY"/> in the current language's table.
/// </summary>
public static class TimeWords
{
    public const string KEY = "time";

    /// <summary>What the text shows when the table lacks the key.</summary>
    public const string FALLBACK = "{0}:{1}";

    /// <summary>The minutes and the two-digit seconds, the values of the text's two placeholders.</summary>
    public static string[] Parts(float seconds)
    {
        var whole = (int)MathF.Round(MathF.Max(0f, seconds), MidpointRounding.AwayFromZero);
        return [(whole / 60).ToString("n0", CultureInfo.CurrentCulture), (whole % 60).ToString("00", CultureInfo.InvariantCulture)];
    }

    /// <summary>The time as the current language writes it.</summary>
    public static string Format(float seconds)
    {
        var parts = Parts(seconds);
        return LocalizeBase.GetLocalizedText(KEY, parts) ?? string.Format(CultureInfo.InvariantCulture, FALLBACK, parts);
    }

    /// <summary>Shows the time on <paramref name="text"/>, and keeps it in the current language when that changes.</summary>
    public static void Show(Text text, float seconds)
    {
        text.Content = Format(seconds);
        var localize = Localize.Attach(text.Entity, KEY, Parts(seconds));
        localize.text = text;
    }
}
