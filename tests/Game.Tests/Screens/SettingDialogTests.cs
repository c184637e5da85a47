/*
 * Drives the settings dialog from the main menu with taps, keys and pointer drags, and checks
 * three things: what the dialog shows, what it changes in the running game, and what reaches the
 * saved record. ReachMenu comes first, then OpenSettings, which waits until the dialog is in
 * front. Live state is read from Locale, AudioController and GameData, while Stored gives the
 * saved record, so a test can tell a change that is only applied from one that is also saved.
 */
using Brivel;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>The settings from the menu's button: the language list, the volumes, and what closing saves.</summary>
public class SettingDialogTests : MenuFixture
{
    private SettingDialog OpenSettings()
    {
        Tap(ButtonNamed("Settings"));
        WaitFor(DialogType.Settings);
        return FrontDialog<SettingDialog>()!;
    }

    /// <summary>Opens the drop-down and taps the option with that label.</summary>
    private void Choose(Dropdown dropdown, string label)
    {
        Tap(dropdown);
        Assert.True(dropdown.IsExpanded);
        // Options are found by the label the player sees. Single also fails the test if a language
        // is listed twice.
        var item = dropdown.ItemButtons.Single(b => b.Entity.GetComponentInChildren<Text>()!.Content == label);
        Tap(item);
    }

    /// <summary>
    /// A drop-down is clicked at the centre of its rectangle on the screen, and a few steps let the
    /// click be handled and the list open.
    /// </summary>
    private void Tap(Dropdown dropdown)
    {
        Host.Input.Click(dropdown.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(3);
    }

    /// <summary>The active localised texts of the loaded scenes whose key the table has, with what they show.</summary>
    private static List<(string Key, string Shown)> VisibleTexts() =>
        Scenes.FindAll<Localize>()
            .Where(l => l.Entity.ActiveInHierarchy && !l.Entity.IsDestroying && l.text is not null && l.formatArgs.Length == 0
                && Locale.CurrentLanguageStrings.ContainsKey(l.localizationKey))
            .Select(l => (l.localizationKey, l.text!.Content)).ToList();

    /// <summary>
    /// Looked up at each use, so it needs the menu to be loaded; a test that wants to compare one
    /// label over time keeps the object itself.
    /// </summary>
    private static Text PlayLabel => ButtonNamed("Play").Entity.GetComponentInChildren<Text>()!;

    [Fact]
    public void Choosing_a_language_switches_every_visible_text_at_once_and_closing_saves_it()
    {
        ReachMenu();
        var settings = OpenSettings();
        // Taken while the dialog is open, so the list covers the menu's texts as well as the
        // dialog's own.
        var english = VisibleTexts();
        Assert.Contains(english, t => t.Key == "music" || t.Key == "language");

        Choose(settings.languagesDropdown!, "Français");

        Assert.Equal("French", Locale.currentLanguage);
        Assert.Equal("Jouer", PlayLabel.Content);
        var shown = VisibleTexts();
        // VisibleTexts leaves out keys the current table lacks, so an equal count means that no
        // visible text lost its entry in French.
        Assert.Equal(english.Count, shown.Count);
        Assert.All(shown, t => Assert.Equal(LocalizeBase.GetLocalizedText(t.Key), t.Shown));
        Assert.Equal((int)SystemLanguage.French, Locale.PlayerLanguage);

        Tap(settings.saveButton!);
        Assert.Equal((int)SystemLanguage.French, Stored().language);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.French, "Français")]
    [InlineData(SystemLanguage.Japanese, "日本語")]
    public void Opening_shows_the_stored_language_without_a_switch_and_choosing_it_again_still_refreshes_every_text(SystemLanguage stored, string label)
    {
        ReachMenu();
        // The player's language is put in place after the menu is up and before the dialog opens,
        // so the dialog finds it as the current one.
        GameData.Ins.prefData.language = (int)stored;
        LocalizeBase.SetCurrentLanguage((int)stored);
        var play = PlayLabel;
        var text = play.Content;
        // The marker is no real translation. As long as it stands nothing has refreshed the label,
        // and any refresh overwrites it with the text kept above.
        play.Content = "stale";

        var settings = OpenSettings();
        var dropdown = settings.languagesDropdown!;
        Assert.Equal(label, dropdown.CaptionText!.Content);
        Assert.Equal(settings.m_filteredCodes.Length, dropdown.Options.Count);
        // Showing the stored language is no choice: nothing was loaded or refreshed, neither on the first show
        // nor when the dialog comes back from under another one.
        Assert.Equal("stale", play.Content);
        // STACK puts the dialog over the settings instead of replacing them, so closing it shows
        // the same settings object a second time.
        DialogController.Ins.ShowOkDialog("", "", null, DialogShow.STACK);
        WaitFor(DialogType.Ok);
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.Settings);
        Assert.Same(settings, FrontDialog<SettingDialog>());
        Assert.Equal(label, dropdown.CaptionText.Content);
        Assert.Equal("stale", play.Content);

        // The value is the one already selected, so this calls the handler directly: a choice of
        // the current language must still refresh the texts.
        settings.OnDropdownValueChange(dropdown.Value);
        Assert.Equal(text, play.Content);
        Assert.Equal((int)stored, GameData.Ins.prefData.language);
    }

    [Fact]
    public void A_start_reads_the_language_table_once_a_switch_once_more_and_a_later_menu_visit_not_at_all()
    {
        // Counts loads by the line logged for each one, so it depends on that message's opening
        // words and on the log still holding the earlier entries.
        int Loads() => Host.Engine.Logger.Recent.Count(e => e.Message.StartsWith("Texts in ", StringComparison.Ordinal));
        ReachMenu();
        Assert.Equal(1, Loads());

        var settings = OpenSettings();
        Choose(settings.languagesDropdown!, "Français");
        Assert.Equal(2, Loads());
        Assert.Equal("French", Locale.currentLanguage);

        Scenes.Load(GameScenes.MENU);
        // Steps past the whole opening animation of the menu, with a small margin, so that a late
        // load would be counted too.
        Host.StepSeconds(MainAnim.Length + 0.2);
        Assert.Equal(2, Loads());
        Assert.Equal("French", Locale.currentLanguage);
    }

    [Fact]
    public void A_run_in_a_language_of_its_own_shows_that_one_as_current_and_a_choice_replaces_it()
    {
        // --language German over a player who chose French.
        Locale.runLanguage = SystemLanguage.German;
        ReachMenu();
        GameData.Ins.prefData.language = (int)SystemLanguage.French;
        LocalizeBase.SetCurrentLanguage((int)SystemLanguage.French);
        // Setting French does not take effect while runLanguage is set: the language of the run
        // goes before the player's own.
        Assert.Equal("German", Locale.currentLanguage);

        var settings = OpenSettings();
        Assert.Equal("Deutsch", settings.languagesDropdown!.CaptionText!.Content);

        Choose(settings.languagesDropdown!, "Español");
        Assert.Equal("Spanish", Locale.currentLanguage);
        Assert.Equal((int)SystemLanguage.Spanish, GameData.Ins.prefData.language);
        // Choosing in the dialog clears the language of the run. If it stayed, German would go on
        // hiding the stored choice.
        Assert.Null(Locale.runLanguage);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(40)]
    public void The_offered_languages_are_listed_once_each_and_a_position_outside_the_list_changes_nothing(int outside)
    {
        ReachMenu();
        // English is named twice on purpose, and the list is set before the dialog opens because
        // the options are built from it. The result has two entries, so valid positions are 0 and
        // 1; the case of 2 is the first one past the end.
        ConfigController.Ins.config.languagesSupport = [SystemLanguage.English, SystemLanguage.French, SystemLanguage.English];
        var settings = OpenSettings();
        var dropdown = settings.languagesDropdown!;
        Assert.Equal(["English", "Français"], dropdown.Options);
        Assert.Equal([(int)SystemLanguage.English, (int)SystemLanguage.French], settings.m_filteredCodes);

        settings.OnDropdownValueChange(outside);
        Assert.Equal("English", Locale.currentLanguage);
        Assert.Equal((int)SystemLanguage.English, GameData.Ins.prefData.language);

        Choose(dropdown, "Français");
        Assert.Equal((int)SystemLanguage.French, GameData.Ins.prefData.language);
        Assert.Equal("French", Locale.currentLanguage);

        // Shown again from under another dialog, the list is not doubled.
        settings.Show();
        Assert.Equal(2, dropdown.Options.Count);
        // French was chosen above and stands at position 1, so the rebuilt list must also keep the
        // selection.
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void The_volumes_reach_the_music_and_the_effects_and_are_saved_when_the_dialog_closes()
    {
        ReachMenu();
        var audio = AudioController.Ins;
        var settings = OpenSettings();
        Assert.Equal(audio.musicVolume, settings.musicSlider!.Value);

        settings.musicSlider.Value = 0.2f;
        settings.soundSlider!.Value = 0.6f;
        // Each slider is checked at two places: the controller's own volume and the audio source
        // that plays with it.
        Assert.Equal(0.2f, audio.musicVolume);
        Assert.Equal(0.2f, audio.musicAus!.Volume);
        Assert.Equal(0.6f, audio.sfxVolume);
        Assert.Equal(0.6f, audio.sfxAus!.Volume);

        Key(Orrin.Runtime.Key.Escape);
        var stored = Stored();
        Assert.Equal(0.2f, stored.musicVol);
        Assert.Equal(0.6f, stored.soundVol);
    }

    /// <summary>A window closed while the dialog is open keeps what was changed in it: each change is saved as it is made.</summary>
    [Fact]
    public void A_volume_or_a_language_changed_is_saved_at_once_before_the_dialog_closes()
    {
        ReachMenu();
        var settings = OpenSettings();

        settings.musicSlider!.Value = 0.3f;
        // Read straight after the change, without a step or a close in between.
        Assert.Equal(0.3f, Stored().musicVol);
        settings.soundSlider!.Value = 0.4f;
        Assert.Equal((0.3f, 0.4f), (Stored().musicVol, Stored().soundVol));
        Choose(settings.languagesDropdown!, "Français");

        // The dialog is still open, so none of these values can have been saved by closing it.
        Assert.True(settings.isShowing);
        var stored = Stored();
        Assert.Equal((0.3f, 0.4f, (int)SystemLanguage.French), (stored.musicVol, stored.soundVol, stored.language));
    }

    /// <summary>A drag changes the volume in every frame; the record is written once, when the pointer lets go.</summary>
    [Fact]
    public void A_volume_dragged_is_saved_when_the_pointer_lets_go_not_in_every_frame_of_the_drag()
    {
        ReachMenu();
        var settings = OpenSettings();
        var before = Stored().musicVol;
        // The handle's parent is the area it moves in. At turns a share of its width into a screen
        // point, 0 being the left end and 1 the right.
        var track = settings.musicSlider!.HandleRect!.ParentRect!.ScreenBounds();
        System.Numerics.Vector2 At(float share) => new(track.X + share * track.Width, track.Center.Y);

        Host.Input.PointerDown(At(0.2f));
        for (var i = 1; i <= 6; i++) Host.Input.PointerMove(At(0.2f + 0.1f * i));
        // One press and six moves make seven inputs, and seven steps follow. The last move lands
        // at 0.2 + 0.1 × 6 = 0.8 of the track, which the slider must match within 0.05.
        Host.Step(7);
        Assert.Equal(0.8f, settings.musicSlider.Value, 0.05f);
        // The pointer is still down, so the record must hold the volume from before the drag.
        Assert.Equal(before, Stored().musicVol);

        Host.Input.PointerUp(At(0.8f));
        Host.Step(2);
        Assert.Equal(settings.musicSlider.Value, Stored().musicVol);
        Assert.True(settings.isShowing);
    }

    [Fact]
    public void Every_language_name_in_the_list_is_drawn_from_the_fonts()
    {
        ReachMenu();
        var settings = OpenSettings();
        var font = Host.Engine.Ui.Fonts.Default;
        var missing = new List<string>();
        // Goes by runes, not chars, so a character made of two chars is looked up whole. One
        // counts as missing only if some default face lacks it and the CJK face lacks it too, or
        // there is no such face. Gaps are collected so that a failure names them together.
        foreach (var label in settings.languagesDropdown!.Options)
            foreach (var rune in label.EnumerateRunes())
                if (!font.Faces.All(f => f.HasGlyph(rune.Value)) && font.CjkFace?.HasGlyph(rune.Value) != true)
                    missing.Add($"{label}: {rune}");
        Assert.Empty(missing);
        // Makes sure that a name needing CJK glyphs was really among those checked.
        Assert.Contains("日本語", settings.languagesDropdown.Options);
    }
}
