using System.Numerics;
using Brivel;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>The player in the settings from the menu and in the pause dialog of a level: volumes, language, resume, replay, home.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Settings on the menu: both volumes set by taps along their sliders (the audio follows), a language chosen
    /// from the drop-down (the menu's texts switch at once), then Save: the record holds them.
    /// </summary>
    public void ChangeSettings(float music, float sound, string languageLabel, SystemLanguage language, string playLabel)
    {
        WaitUntil(() => OnMenu, "the menu with nothing over it", 10);
        Tap("Settings");
        var settings = WaitForDialog<SettingDialog>();
        Assert.Equal(Earned.Record.musicVol, settings.musicSlider!.Value);
        Assert.Equal(Earned.Record.soundVol, settings.soundSlider!.Value);
        SetVolume(settings.musicSlider, music, () => AudioController.Ins.musicVolume);
        SetVolume(settings.soundSlider, sound, () => AudioController.Ins.sfxVolume);
        Earned.Volumes(settings.musicSlider.Value, settings.soundSlider.Value);

        ChooseOption(settings.languagesDropdown!, languageLabel);
        Earned.Language((int)language);
        Assert.Equal(playLabel, PlayLabel);
        Tap(settings.saveButton!);
        WaitUntil(() => OnMenu, "the menu after the settings", 5);
        CheckRecord("after the settings");
    }

    /// <summary>The label the menu's Play button shows.</summary>
    public string PlayLabel => Host.FindButton("Play") is { } play ? play.Entity.GetComponentInChildren<Text>()!.Content
        : Scenes.FindAll<Button>().First(b => b.Entity.Name == "Play").Entity.GetComponentInChildren<Text>()!.Content;

    /// <summary>A tap at the share of the slider's track: the slider shows about that share, and the audio takes it.</summary>
    public void SetVolume(Slider slider, float share, Func<float> heard)
    {
        var track = (slider.HandleRect?.ParentRect ?? slider.Entity.GetComponent<RectTransform>()!).ScreenBounds();
        TapAt(new Vector2(track.X + share * track.Width, track.Y + track.Height / 2));
        Assert.InRange(slider.Value, share - 0.02f, share + 0.02f);
        Assert.Equal(slider.Value, heard());
    }

    /// <summary>The drop-down opened by a tap, and the option of that label tapped.</summary>
    public void ChooseOption(Dropdown dropdown, string label)
    {
        TapAt(dropdown.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        WaitUntil(() => dropdown.IsExpanded, "the drop-down's list", 2);
        var item = dropdown.ItemButtons.Single(b => b.Entity.GetComponentInChildren<Text>()!.Content == label);
        Tap(item);
        WaitUntil(() => !dropdown.IsExpanded, "the drop-down to close", 2);
        Assert.Equal(label, dropdown.CaptionText!.Content);
    }

    // ---- pause ---------------------------------------------------------------------------------

    /// <summary>The pause dialog opened by the HUD's button or by Escape; the level's clock stands still under it.</summary>
    public PauseDialog Pause(bool byEscape)
    {
        Assert.Equal(LevelManager.State.Playing, Level.CurrentState);
        if (byEscape) Press(Key.Escape);
        else Tap(HudButton("Pause"));
        var pause = WaitForDialog<PauseDialog>();
        var clock = Level.CurrentTime;
        Wait(3);
        Assert.Equal(clock, Level.CurrentTime);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Earned.Record.musicVol, pause.musicSlider!.Value);
        Assert.Equal(Earned.Record.soundVol, pause.soundSlider!.Value);
        return pause;
    }

    /// <summary>
    /// The player turns to another program: the window loses the focus and the level pauses by itself; back in
    /// the window, the pause stays until the player resumes.
    /// </summary>
    public PauseDialog PauseByLeavingTheWindow()
    {
        Assert.Equal(LevelManager.State.Playing, Level.CurrentState);
        var platform = Host.Headless.HeadlessPlatform;
        platform.IsFocused = false;
        try
        {
            WaitForDialog<PauseDialog>(3);
            Wait(2);
        }
        finally
        {
            platform.IsFocused = true;
        }
        var clock = Level.CurrentTime;
        Wait(2);
        Assert.Equal(clock, Level.CurrentTime);
        return WaitForDialog<PauseDialog>();
    }

    /// <summary>Resume (or Escape again): play goes on from the same clock, and the clock runs.</summary>
    public void Resume(bool byEscape)
    {
        var pause = WaitForDialog<PauseDialog>();
        var clock = Level.CurrentTime;
        if (byEscape) Press(Key.Escape);
        else Tap(pause.resumeButton!);
        WaitUntil(() => Front is null && Time.TimeScale == 1f, "play to go on", 3);
        Assert.Equal(LevelManager.State.Playing, Level.CurrentState);
        Assert.InRange(Level.CurrentTime, clock - 3 * FrameSeconds, clock);
        Wait(1);
        Assert.True(Level.CurrentTime < clock, Report("the clock does not run after a resume"));
    }

    /// <summary>Replay on the pause dialog: the same level begins again.</summary>
    public void ReplayFromPause()
    {
        var (mode, no) = (Level.GameMode, Level.Level.no);
        Tap(WaitForDialog<PauseDialog>().replayButton!);
        WaitUntil(() => LevelManager.Instance is { IsAlive: true, CurrentState: LevelManager.State.None }, "the level to load again", 5);
        BeginLevel(mode, no);
        Assert.Equal(Level.TimeLimit, Level.CurrentTime, 3);
    }

    /// <summary>Home on the pause dialog: the level is left, the menu stands with the coins earned.</summary>
    public void HomeFromPause()
    {
        Tap(WaitForDialog<PauseDialog>().homeButton!);
        WaitUntil(() => OnMenu, "the menu", 10);
        Wait(MainAnim.Length + 0.25);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
    }
}
