using System.Globalization;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel.Localization;

/// <summary>
/// The language in force and its table. The table of a language is the text resource "localization/" + its name;
/// a language without one falls back to English. The player's choice is kept as a language code under the plain
/// preference key "locale".
/// </summary>
public static class Locale
{
    public const string PLAYER_LANGUAGE_KEY = "locale";
    public const string TABLE_PREFIX = "localization/";
    public const string FALLBACK_LANGUAGE = "English";

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>Name of the loaded language.</summary>
    public static ref string currentLanguage => ref Run.language;

    /// <summary>The first localised text of the run has applied the stored language.</summary>
    public static ref bool currentLanguageHasBeenSet => ref Run.applied;

    /// <summary>The loaded table.</summary>
    public static Dictionary<string, string> CurrentLanguageStrings => Run.strings;

    /// <summary>The loaded table's text, or null before one was found.</summary>
    public static ref string? currentLocalizationText => ref Run.text;

    /// <summary>
    /// A language shown for this run only, whatever the player chose (screenshots of every screen in every
    /// language); null in ordinary play. While it is set, switching the language stores nothing.
    /// </summary>
    public static ref SystemLanguage? runLanguage => ref Run.runLanguage;
    #pragma warning restore IDE1006

    /// <summary>The language state of the running engine: a new engine has nothing loaded.</summary>
    private static LocaleRun Run => RunState.Of<LocaleRun>();

    /// <summary>Loads the table of the named language (see <see cref="Load"/>).</summary>
    public static string CurrentLanguage
    {
        get => currentLanguage;
        set => Load(value);
    }

    public static bool CurrentLanguageHasBeenSet => currentLanguageHasBeenSet;

    /// <summary>
    /// The language code under "locale" in the plain preference store. When nothing is stored: the first-run
    /// language (the device's when the configuration offers it), so that a text shown before the player record
    /// is ready, the loading screen's, never asks for a table the game does not have; without a configuration,
    /// the device's. Setting another code stores it and writes the store to disk at once.
    /// </summary>
    public static int PlayerLanguage
    {
        get
        {
            if (PlayerStore.HasKey(PLAYER_LANGUAGE_KEY))
            {
                // A value that is not a language code (a text written by hand, say) would read as code 0.
                var code = PlayerStore.GetInt(PLAYER_LANGUAGE_KEY, int.MinValue);
                if (code != int.MinValue && Enum.IsDefined((SystemLanguage)code)) return code;
                Log.Warning($"The stored \"{PLAYER_LANGUAGE_KEY}\" is not a language code ({LogText.Quote(code == int.MinValue ? PlayerStore.GetString(PLAYER_LANGUAGE_KEY) : code.ToString(CultureInfo.InvariantCulture))}); the first-run language is used.");
            }
            return ConfigController.HasInstance ? FirstRunLanguage() : (int)Device.Language;
        }
        set
        {
            if (PlayerStore.HasKey(PLAYER_LANGUAGE_KEY) && PlayerStore.GetInt(PLAYER_LANGUAGE_KEY) == value) return;
            PlayerStore.SetInt(PLAYER_LANGUAGE_KEY, value);
            PlayerStore.Flush();
        }
    }

    /// <summary>
    /// Loads a language table. A blank name changes nothing, and neither does the name the table in force was
    /// loaded for: a run reads its table once, however many screens ask for the language. A language without a
    /// table falls back to English with a warning; when English is missing too, the error is logged and the
    /// previous table stays. Only the names of the language list and plain decimal digits are looked up as
    /// resources: anything else counts as a language without a table.
    /// </summary>
    public static void Load(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return;
        var run = Run;
        if (name == run.requested && run.text is not null) return;
        currentLanguage = name;
        currentLocalizationText = FindTable(name);
        if (currentLocalizationText is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Missing locale '{0}', loading English.", name));
            currentLanguage = FALLBACK_LANGUAGE;
            currentLocalizationText = FindTable(FALLBACK_LANGUAGE);
        }
        if (currentLocalizationText is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Locale Language '{0}' not found!", currentLanguage));
            return;
        }
        run.requested = name;
        CurrentLanguageStrings.Clear();
        LocaleTable.Read(currentLocalizationText, TABLE_PREFIX + currentLanguage, CurrentLanguageStrings);
        LocaleGlyphs.Register(currentLocalizationText);
        Log.Info($"Texts in {currentLanguage} ({CurrentLanguageStrings.Count} keys).");
    }

    /// <summary>Whether <paramref name="name"/> may name a resource: a language of the list, or decimal digits.</summary>
    public static bool IsLanguageName(string name)
    {
        if (name.Length == 0) return false;
        if (name.All(char.IsAsciiDigit)) return true;
        return name.All(char.IsAsciiLetter) && Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language)
            && Enum.IsDefined(language) && language.ToString() == name;
    }

    /// <summary>
    /// The language of a new player's record: the device's language when the configuration offers it, else the
    /// configuration's default language (English when there is no configuration).
    /// </summary>
    public static SystemLanguage FirstRunLanguage(GameConfig? config, SystemLanguage device)
    {
        if (config is null) return device == SystemLanguage.English ? device : SystemLanguage.English;
        return Array.IndexOf(config.languagesSupport, device) >= 0 ? device : config.defaultLanguage;
    }

    /// <summary><see cref="FirstRunLanguage(GameConfig?, SystemLanguage)"/> for this device and the running configuration.</summary>
    public static int FirstRunLanguage() =>
        (int)FirstRunLanguage(ConfigController.HasInstance ? ConfigController.Ins.config : null, Device.Language);

    /// <summary>
    /// The language of the player's record. Records made before new records took the device's language hold
    /// code 0 (Afrikaans), which no player chose while the game does not offer it: such a record takes the
    /// first-run language instead, and keeps it.
    /// </summary>
    public static int RecordLanguage(PrefData record)
    {
        var offered = ConfigController.HasInstance && Array.IndexOf(ConfigController.Ins.config.languagesSupport, SystemLanguage.Afrikaans) >= 0;
        if (record.language == (int)SystemLanguage.Afrikaans && !offered) record.language = FirstRunLanguage();
        return record.language;
    }

    /// <summary>Back to the state of a fresh run: nothing loaded, no language applied, no run language.</summary>
    public static void Reset()
    {
        if (Engine.CurrentOrNull is { } engine) engine.Store.Get<LocaleRun>().Clear();
    }

    private static string? FindTable(string name) => IsLanguageName(name) ? Resources.LoadText(TABLE_PREFIX + name) : null;
}
