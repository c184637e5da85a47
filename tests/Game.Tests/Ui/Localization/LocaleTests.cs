/*
 * Runs the localisation code against a small content folder whose tables and pictures differ on
 * purpose, so that each shown text tells which language was loaded. The constructor rewrites that
 * folder before the base class gets its path, then makes the canvas the texts hang on. A test
 * usually stores or sets a language, adds localised components, steps the host so that they take
 * effect, and then reads the contents, the log and the stored code. The folder is shared by the
 * class, so a test that moves a file must put it back.
 */
using System.Numerics;
using Brivel;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>Loading a language, its fallback, the stored choice and the components that show localised content.</summary>
public sealed class LocaleTests : GameTestBase
{
    /// <summary>
    /// The store and SetCurrentLanguage work with the numeric code of a language, while
    /// Locale.CurrentLanguage works with its name, hence these casts.
    /// </summary>
    private const int Afrikaans = (int)SystemLanguage.Afrikaans;
    private const int English = (int)SystemLanguage.English;
    private const int French = (int)SystemLanguage.French;
    private const int German = (int)SystemLanguage.German;

    // One folder for the whole class (the engine reads it from its first frame on), removed when the run ends.
    private static readonly LocaleContent Content = Shared();

    /// <summary>
    /// Runs once, from the static field's initialiser. The folder has to outlive each test
    /// instance, so it is deleted at process exit and not in a test's Dispose.
    /// </summary>
    private static LocaleContent Shared()
    {
        var content = new LocaleContent();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => content.Dispose();
        return content;
    }

    /// <summary>
    /// The gaps matter: German has neither "lines" nor a picture, and only English has "broken".
    /// Secret and Sneaky are real files that a language name must not reach, so a wrongly accepted
    /// name would show its title. The doubled backslash writes a backslash and an n into the file,
    /// not a line break.
    /// </summary>
    static LocaleContent Fill() => Content
        .Table("English", "title=Settings\nlines=two\\nwords\nlevel=Level {0}\nbroken=Level {1}")
        .Table("French", "title=Réglages\nlines=deux\\nmots\nlevel=Niveau {0}")
        .Table("German", "title=Einstellungen\nlevel=Level {0}")
        .Table("99", "title=Ninety-nine")
        .File("localization/Secret.txt", "title=Secret")
        .File("config/Sneaky.txt", "title=Sneaky")
        .Picture("localization/UI/French/badge.png", 30, 10)
        .Picture("localization/UI/English/badge.png", 20, 10);

    /// <summary>
    /// Fill runs as the argument of the base constructor, so the files are on disk before the base
    /// class is given the folder.
    /// </summary>
    public LocaleTests() : base(Fill().Root) => Canvas = UiFactory.CreateCanvas("Test");

    private Canvas Canvas { get; }

    /// <summary>
    /// The content passed in is what shows until a localised value replaces it, so a test can tell
    /// an untouched text from a translated one. The args fill the value's placeholders: "7" turns
    /// "Level {0}" into "Level 7".
    /// </summary>
    private Text AddText(string key, string content = "template", params string[] args)
    {
        var text = UiFactory.CreateText("Text " + key, Canvas.Transform, content, 40f, Color.White);
        text.RectTransform.SizeDelta = new Vector2(400f, 200f);
        Localize.Attach(text.Entity, key, args);
        return text;
    }

    [Fact]
    public void The_first_localised_text_applies_the_stored_language_and_a_backslash_n_breaks_its_line()
    {
        // The choice must be stored before the first localised text takes effect, because that
        // text is what triggers loading the language.
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, French);
        var title = AddText("title");
        var lines = AddText("lines");
        Host.Step();

        Assert.True(Locale.CurrentLanguageHasBeenSet);
        Assert.Equal("French", Locale.CurrentLanguage);
        Assert.Equal("Réglages", title.Content);
        Assert.Equal("deux\nmots", lines.Content);
        Assert.Equal(2, lines.LineCount);
    }

    [Fact]
    public void Without_a_stored_choice_the_device_language_applies()
    {
        // Nothing is stored here, so the platform's language decides. The chosen code is then
        // written back, and the default of -1 would show if it were not.
        Host.Headless.HeadlessPlatform.SystemLanguage = "German";
        var title = AddText("title");
        Host.Step();

        Assert.Equal("Einstellungen", title.Content);
        Assert.Equal(German, Store.GetInt(Locale.PLAYER_LANGUAGE_KEY, -1));
    }

    [Fact]
    public void Applying_Afrikaans_without_its_table_loads_English_with_a_warning_and_stores_code_0()
    {
        LocalizeBase.SetCurrentLanguage(Afrikaans);

        Assert.True(Log.Current.Contains(LogLevel.Warning, "Missing locale 'Afrikaans', loading English."));
        Assert.Equal("English", Locale.CurrentLanguage);
        Assert.Equal("Settings", LocalizeBase.GetLocalizedString("title"));
        // The store keeps the language asked for, not the English that was loaded in its place. As
        // Afrikaans has code 0, the default of -1 is what tells a stored 0 from no value.
        Assert.Equal(Afrikaans, Store.GetInt(Locale.PLAYER_LANGUAGE_KEY, -1));
        Assert.False(Store.IsDirty); // flushed at once
    }

    [Fact]
    public void When_English_is_missing_too_the_error_is_logged_and_the_previous_table_stays()
    {
        // French is loaded first so that there is a previous table to keep. Korean has no table,
        // and with English moved away its fallback fails as well.
        Locale.CurrentLanguage = "French";
        File.Move(Path.Combine(Content.Root, "localization", "English.txt"), Path.Combine(Content.Root, "English.txt.away"));
        try
        {
            Locale.CurrentLanguage = "Korean";
        }
        finally
        {
            // The move back stands in a finally block, so the shared folder gets its English table
            // again even if the load throws.
            File.Move(Path.Combine(Content.Root, "English.txt.away"), Path.Combine(Content.Root, "localization", "English.txt"));
        }

        Assert.True(Log.Current.Contains(LogLevel.Error, "Locale Language 'English' not found!"));
        Assert.Equal("Réglages", LocalizeBase.GetLocalizedString("title"));
    }

    [Theory]
    [InlineData("Secret")]
    [InlineData("../config/Sneaky")]
    [InlineData("french")]
    [InlineData("French/../Secret")]
    [InlineData("-5")]
    public void Only_language_names_and_decimal_digits_form_a_resource_path(string name)
    {
        Locale.CurrentLanguage = name;

        Assert.Equal("English", Locale.CurrentLanguage);
        Assert.Equal("Settings", LocalizeBase.GetLocalizedString("title"));
        // The title check catches a name that reached an existing file such as Secret.txt. This
        // one catches a name such as "-5", which has no file: the warning would mean that its path
        // had been looked up before English was loaded.
        Assert.False(Log.Current.Contains(LogLevel.Warning, "No text found at 'localization/" + name));
    }

    [Fact]
    public void A_code_outside_the_list_is_named_by_its_digits()
    {
        // The enum has no member with this value, so its digits become the name and 99.txt is the
        // table that is loaded.
        LocalizeBase.SetCurrentLanguage(99);
        Assert.Equal("99", Locale.CurrentLanguage);
        Assert.Equal("Ninety-nine", LocalizeBase.GetLocalizedString("title"));
    }

    [Fact]
    public void A_missing_key_leaves_the_text_as_it_was_and_reads_as_empty()
    {
        var text = AddText("nowhere", "as built");
        Host.Step();
        // The two ways of asking differ: the component keeps the text it was built with, while the
        // direct lookup returns an empty string.
        Assert.Equal("as built", text.Content);
        Assert.Equal("", LocalizeBase.GetLocalizedString("nowhere"));
    }

    [Fact]
    public void Switching_the_language_changes_every_shown_text_at_once_and_a_hidden_one_when_it_shows_again()
    {
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, English);
        var title = AddText("title");
        var level = AddText("level", "Level 7", "7");
        var hidden = AddText("title");
        Host.Step();
        Assert.Equal(["Settings", "Level 7", "Settings"], new[] { title.Content, level.Content, hidden.Content });
        // Hidden before the switch, so that it misses the change the active texts get.
        hidden.Entity.SetActive(false);

        LocalizeBase.SetCurrentLanguage(French);

        // No step lies between the switch and these checks: the active texts must change within
        // the call itself. The hidden one still holds the old language until SetActive(true)
        // refreshes it, again without a step.
        Assert.Equal("Réglages", title.Content);
        Assert.Equal("Niveau 7", level.Content);
        Assert.Equal("Settings", hidden.Content);
        hidden.Entity.SetActive(true);
        Assert.Equal("Réglages", hidden.Content);
        Assert.Equal(French, Store.GetInt(Locale.PLAYER_LANGUAGE_KEY, -1));
    }

    [Fact]
    public void A_value_whose_placeholders_do_not_fit_shows_as_written_and_is_reported()
    {
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, English);
        // One argument fills only {0}, so "Level {1}" cannot be formatted and the raw value is
        // shown. The error names the key.
        var text = AddText("broken", "x", "7");
        Host.Step();
        Assert.Equal("Level {1}", text.Content);
        Assert.True(Log.Current.Contains(LogLevel.Error, "'broken'"));
    }

    [Fact]
    public void A_localised_picture_waits_in_tenths_of_a_second_for_the_first_text_then_follows_every_switch()
    {
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, French);
        var image = UiFactory.CreateImage("Badge", Canvas.Transform, Color.White);
        var localized = image.Entity.AddComponent<LocalizeImage>();
        localized.localizationKey = "badge";
        // A picture alone does not apply the stored language, so even a full second of retries
        // leaves it without a sprite.
        Host.StepSeconds(1.0);
        Assert.Null(image.Sprite);
        Assert.False(Locale.CurrentLanguageHasBeenSet);

        AddText("title");
        Host.Step();
        // The picture polls, so it may lag the language by one retry delay; the extra 0.02 s
        // carries the wait past that retry.
        Host.StepSeconds(LocalizeImage.RETRY_DELAY + 0.02);
        Assert.Equal("localization/UI/French/badge", image.Sprite?.Name);

        LocalizeBase.SetCurrentLanguage(English);
        Host.StepSeconds(LocalizeImage.RETRY_DELAY + 0.02);
        Assert.Equal("localization/UI/English/badge", image.Sprite?.Name);

        // German has no picture: the image keeps the one it shows.
        LocalizeBase.SetCurrentLanguage(German);
        Host.StepSeconds(LocalizeImage.RETRY_DELAY + 0.02);
        Assert.Equal("localization/UI/English/badge", image.Sprite?.Name);
    }

    [Fact]
    public void A_run_language_shows_for_the_whole_run_and_stores_nothing()
    {
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, French);
        Locale.runLanguage = SystemLanguage.German;
        var title = AddText("title");
        Host.Step();
        Assert.Equal("Einstellungen", title.Content);

        // While a run language is set, a switch changes neither the shown text nor the stored
        // French.
        LocalizeBase.SetCurrentLanguage(English);
        Assert.Equal("Einstellungen", title.Content);
        Assert.Equal(French, Store.GetInt(Locale.PLAYER_LANGUAGE_KEY, -1));
    }
}
