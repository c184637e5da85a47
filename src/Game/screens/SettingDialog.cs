using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// The settings from the menu: the two volumes, the language, and the desktop's own options (symbols on the
/// balls, the full screen, pausing when the window loses the focus, relaxed play without the clock, which
/// holds from the next level on). The volumes and the language go into the
/// player record, saved as they change (a window closed over the dialog keeps them) and again when it
/// closes; the options go into the settings file at once.
/// </summary>
public class SettingDialog : VolumeDialog
{
    public Dropdown? languagesDropdown;
    public TButton? symbolsToggle;
    public TButton? fullscreenToggle;
    public TButton? focusPauseToggle;
    public TButton? relaxedToggle;
    public Button? saveButton;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    [NoCopy] public SystemLanguage[] m_langs = [];

    /// <summary>The codes of <see cref="m_langs"/> without repeats, in first-seen order: one per drop-down position.</summary>
    [NoCopy] public int[] m_filteredCodes = [];
    #pragma warning restore IDE1006

    protected override void OnStart()
    {
        base.OnStart();
        languagesDropdown?.OnValueChanged.AddListener(OnDropdownValueChange);
        saveButton?.OnClick.AddListener(Save);
        if (symbolsToggle is not null) symbolsToggle.onValueChanged = OnSymbolsChange;
        if (fullscreenToggle is not null) fullscreenToggle.onValueChanged = WindowWatch.SetFullscreen;
        if (focusPauseToggle is not null) focusPauseToggle.onValueChanged = OnFocusPauseChange;
        if (relaxedToggle is not null) relaxedToggle.onValueChanged = OnRelaxedChange;
    }

    public override void Show()
    {
        base.Show();
        m_langs = ConfigController.HasInstance ? ConfigController.Ins.config.languagesSupport : [];
        ShowLanguages();
        var options = PlayerOptions.Current;
        if (symbolsToggle is not null) symbolsToggle.IsOn = BallSymbols.Enabled;
        if (fullscreenToggle is not null) fullscreenToggle.IsOn = Screen.FullScreen;
        if (focusPauseToggle is not null) focusPauseToggle.IsOn = options.pauseOnFocusLoss;
        if (relaxedToggle is not null) relaxedToggle.IsOn = options.relaxedPlay;
    }

    /// <summary>
    /// One option per offered language, and the stored one selected without counting as a choice (which would
    /// load the table and refresh every text again while the dialog opens). Filled anew on every show, so a
    /// dialog shown again from under another one does not list its languages twice.
    /// </summary>
    private void ShowLanguages()
    {
        if (languagesDropdown is null || m_langs.Length == 0) return;
        m_filteredCodes = m_langs.Select(l => (int)l).Distinct().ToArray();
        languagesDropdown.ClearOptions();
        languagesDropdown.AddOptions(LanguageLabels.For(m_filteredCodes));
        // The language on screen is the current one: the run's own (--language) when one is set, else the stored one.
        var shown = Locale.runLanguage is { } forced ? (int)forced : GameData.Ins.prefData.language;
        for (var i = 0; i < m_filteredCodes.Length; i++)
            if (m_filteredCodes[i] == shown) languagesDropdown.SetValueWithoutNotify(i);
    }

    /// <summary>
    /// The language at <paramref name="pos"/> becomes the player's and every localised text and picture switches
    /// at once, even when it was the stored one already, and also in a run started in a language of its own
    /// (which then ends). A position outside the list changes nothing.
    /// </summary>
    public void OnDropdownValueChange(int pos)
    {
        if (m_filteredCodes.Length == 0 || pos < 0 || pos >= m_filteredCodes.Length) return;
        // A language the player picks here replaces the run's own, or the pick would show no change.
        Locale.runLanguage = null;
        var data = GameData.Ins.prefData;
        if (data.language != m_filteredCodes[pos])
        {
            data.language = m_filteredCodes[pos];
            GameData.Ins.SaveData();
        }
        LocalizeBase.SetCurrentLanguage(data.language);
    }

    public static void OnSymbolsChange(bool on)
    {
        BallSymbols.Enabled = on;
        PlayerOptions.Current.ballSymbols = on;
        PlayerOptions.SaveCurrent();
    }

    public static void OnFocusPauseChange(bool on)
    {
        PlayerOptions.Current.pauseOnFocusLoss = on;
        PlayerOptions.SaveCurrent();
    }

    public static void OnRelaxedChange(bool on)
    {
        PlayerOptions.Current.relaxedPlay = on;
        PlayerOptions.SaveCurrent();
    }

    public void Save()
    {
        if (!isShowing) return;
        Close();
    }
}
