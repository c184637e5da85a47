using System.Globalization;
using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// A component that puts the text of <see cref="localizationKey"/> into the UI. The first one to start in a run
/// applies the language stored under "locale" (the device's language on a first run). A text that was shown
/// before keeps up with a language switch made while it was hidden: it refreshes whenever it is shown again.
/// </summary>
public abstract class LocalizeBase : Component
{
    public string localizationKey = "";

    [NoCopy] private bool m_started;

    public abstract void UpdateLocale();

    protected override void OnStart()
    {
        EnsureLanguage();
        m_started = true;
        UpdateLocale();
    }

    protected override void OnEnabled()
    {
        if (m_started) UpdateLocale();
    }

    /// <summary>Applies the player's language once a run, before the first text that needs its table.</summary>
    public static void EnsureLanguage()
    {
        if (Locale.currentLanguageHasBeenSet) return;
        Locale.currentLanguageHasBeenSet = true;
        SetCurrentLanguage(Locale.PlayerLanguage);
    }

    /// <summary>
    /// Loads the language of <paramref name="language"/> (a code of the language list), stores the code under
    /// "locale" and refreshes every active localised text and picture of the loaded scenes. While a run language
    /// is set (<see cref="Locale.runLanguage"/>) that one is loaded instead and nothing is stored.
    /// </summary>
    public static void SetCurrentLanguage(int language)
    {
        if (Locale.runLanguage is { } forced)
        {
            Locale.CurrentLanguage = forced.ToString();
        }
        else
        {
            Locale.CurrentLanguage = SystemLanguages.NameOf(language);
            Locale.PlayerLanguage = language;
        }
        foreach (var text in Scenes.FindAll<Localize>()) text.UpdateLocale();
        foreach (var text in Scenes.FindAll<LocalizeTM>()) text.UpdateLocale();
        // Pictures switch with the texts: a player who changes the language expects the whole screen to follow.
        LocalizeImage.SetCurrentLanguage();
    }

    /// <summary>The table's value for <paramref name="key"/>, or the empty string when the key is absent.</summary>
    public static string GetLocalizedString(string key) =>
        Locale.CurrentLanguageStrings.TryGetValue(key, out var value) ? value : "";

    /// <summary>
    /// The value of <paramref name="key"/> as a text shows it, with its placeholders ({0}, {1}, ...) filled from
    /// <paramref name="args"/>; null when the key is absent. A value whose placeholders do not fit is shown as
    /// written and reported, so a slip in one table is seen rather than hidden.
    /// </summary>
    public static string? GetLocalizedText(string key, params object?[] args)
    {
        if (!Locale.CurrentLanguageStrings.TryGetValue(key, out var value)) return null;
        value = LocaleTable.Unescape(value);
        if (args.Length == 0) return value;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, value, args);
        }
        catch (FormatException)
        {
            Log.Error($"The {Locale.currentLanguage} text of '{key}' does not fit its {args.Length} value(s): \"{value}\".");
            return value;
        }
    }
}
