/*
 * Plays the headless game through its own keys and taps, then checks the platform's window state,
 * the options read back from the settings file, the dialog in front and the level's clock.
 * StartLevel takes a test to a level in play, from the start or from a menu already reached.
 * LoseFocus changes the platform's focus flag and runs frames so that the game can react. The flag
 * stays as it was set, so a test that needs the focus back has to restore it and step again.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.Headless;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// The window on the desktop: F11 and the settings' switches, each kept in the settings file for the next
/// start, and the pause that a lost focus (or a gamepad pulled out) opens during a level.
/// </summary>
public sealed class WindowWatchTests : MenuFixture
{
    private HeadlessPlatform Platform => Host.Headless.HeadlessPlatform;

    /// <summary>
    /// Read anew at each use, so an assertion sees what the game has stored by then and not what it
    /// holds in memory.
    /// </summary>
    private PlayerOptions Kept => PlayerOptions.Read(DataDir);

    /// <summary>The first Easy level from the menu's list, playing.</summary>
    private LevelManager StartLevel(bool fromStart = true)
    {
        // Keeps the tutorial dialog from coming up between the list and play, as nothing here
        // would dismiss it.
        Prefs.IsTutorialPassed = true;
        if (fromStart) ReachMenu();
        var list = OpenList(GameMode.Easy);
        Tap(Items(list)[0].btnComp!);
        // The tap only begins the fade-in and the count-down, so frames have to run before the
        // level plays.
        Host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 900);
        return LevelManager.Instance!;
    }

    private void LoseFocus()
    {
        Platform.IsFocused = false;
        Host.Step(2);
    }

    [Fact]
    public void F11_switches_the_full_screen_on_and_off_on_any_screen_and_the_choice_is_kept()
    {
        ReachMenu();
        Key(Orrin.Runtime.Key.F11);
        Assert.True(Platform.IsFullscreen);
        Assert.True(Kept.fullscreen);

        // The first press was on the menu and the second comes during a level, so both places are
        // covered and the mode ends where it began.
        StartLevel(fromStart: false);
        Key(Orrin.Runtime.Key.F11);
        Assert.False(Platform.IsFullscreen);
        Assert.False(Kept.fullscreen);
        // Counts the switches themselves: an extra off and on while the level loads would pass the
        // two flag checks but not this one.
        Assert.Equal(2, Platform.WindowModeChanges);
        Assert.Null(Front);
    }

    [Fact]
    public void The_settings_switches_show_the_state_and_each_tap_changes_it_and_keeps_it()
    {
        ReachMenu();
        Tap(ButtonNamed("Settings"));
        WaitFor(DialogType.Settings);
        var settings = FrontDialog<SettingDialog>()!;
        // Symbols, full screen, pause on lost focus: only the last starts on, so one tap on each
        // turns the first two on and the last one off.
        Assert.Equal((false, false, true), (settings.symbolsToggle!.IsOn, settings.fullscreenToggle!.IsOn, settings.focusPauseToggle!.IsOn));

        Tap(settings.symbolsToggle.button!);
        Assert.True(BallSymbols.Enabled);
        Assert.True(Kept.ballSymbols);

        Tap(settings.fullscreenToggle.button!);
        Assert.True(Platform.IsFullscreen);
        Assert.True(Kept.fullscreen);

        Tap(settings.focusPauseToggle.button!);
        Assert.False(Kept.pauseOnFocusLoss);

        // F11 while the settings are up: the switch follows when the dialog is shown next.
        Key(Orrin.Runtime.Key.F11);
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        Tap(ButtonNamed("Settings"));
        WaitFor(DialogType.Settings);
        settings = FrontDialog<SettingDialog>()!;
        // Symbols were tapped once, off to on. Full screen went on by its tap and off again by
        // F11. The focus pause was tapped from on to off.
        Assert.Equal((true, false, false), (settings.symbolsToggle!.IsOn, settings.fullscreenToggle!.IsOn, settings.focusPauseToggle!.IsOn));
    }

    [Theory]
    [InlineData(true, DialogType.Pause)]
    [InlineData(false, null)]
    public void Losing_the_focus_during_a_level_pauses_it_unless_the_player_switched_that_off(bool pauseOnFocusLoss, DialogType? expected)
    {
        // Stored before the menu is reached, as an earlier session would have left it.
        new PlayerOptions { pauseOnFocusLoss = pauseOnFocusLoss }.Write(DataDir);
        var level = StartLevel();

        LoseFocus();
        Assert.Equal(expected, Front);
        // CurrentTime counts down: after the two seconds below a running level has less of it,
        // while a paused one has exactly this value.
        var left = level.CurrentTime;
        Host.StepSeconds(2);
        Assert.Equal(expected is null ? 1f : 0f, Time.TimeScale);

        // Coming back changes nothing by itself; the player resumes.
        Platform.IsFocused = true;
        Host.Step(2);
        Assert.Equal(expected, Front);
        if (expected is null) Assert.True(level.CurrentTime < left);
        else Assert.Equal(left, level.CurrentTime);
    }

    [Fact]
    public void A_focus_lost_while_the_level_fades_in_pauses_it_once_it_can_before_its_clock_runs()
    {
        // StartLevel returns only when the level plays, too late for this case, so its steps are
        // repeated and the focus goes right after the tap.
        Prefs.IsTutorialPassed = true;
        ReachMenu();
        var list = OpenList(GameMode.Easy);
        Tap(Items(list)[0].btnComp!);
        LoseFocus();
        // Guards the set-up: the loss has to fall within the fade, or have opened a dialog
        // already.
        Assert.True(ScreenFader.Ins.IsLoading || Front is not null);

        Host.StepUntil(() => Front == DialogType.Pause, 900);
        var level = LevelManager.Instance!;
        Host.StepSeconds(5);
        // Had the count-down gone on behind the pause, five seconds would have moved the state on
        // from None and taken time off the limit.
        Assert.Equal(LevelManager.State.None, level.CurrentState);
        Assert.Equal(level.TimeLimit, level.CurrentTime);

        // Back at the game the player resumes; the count-down runs and play begins, with no second pause.
        Platform.IsFocused = true;
        Host.Step();
        Key(Orrin.Runtime.Key.Escape);
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Playing, 600);
        // Gives a pause still pending from the earlier loss a second of play in which to show up.
        Host.StepSeconds(1);
        Assert.Null(Front);
    }

    [Fact]
    public void Losing_the_focus_on_the_menu_or_with_a_dialog_up_opens_nothing()
    {
        ReachMenu();
        LoseFocus();
        Assert.Null(Front);
        // Without this the level would start unfocused, and the later LoseFocus would change
        // nothing.
        Platform.IsFocused = true;
        Host.Step();

        var level = StartLevel(fromStart: false);
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.Pause);
        var pause = FrontDialog<PauseDialog>()!;
        LoseFocus();
        Assert.Same(pause, FrontDialog<PauseDialog>());
        // The list can still hold dialogs that are gone, so those are left out; one live dialog
        // means no second pause was stacked on the first.
        Assert.Single(DialogController.Ins.dialogs, d => !d.IsGone);
        Assert.Equal(LevelManager.State.Playing, level.CurrentState);
    }

    [Fact]
    public void A_gamepad_plugged_in_is_noticed_and_one_pulled_out_during_a_level_pauses_it()
    {
        ReachMenu();
        Host.Input.ConnectGamepad(true, "Test pad");
        Host.Step(2);
        Assert.Contains(Host.Engine.Logger.Recent, e => e.Message == "A gamepad was connected: Test pad");
        Assert.Null(Front); // on the menu nothing pauses
        var level = StartLevel(fromStart: false);
        // The focus is never touched in this test, so the pause can't come from there.
        Host.Input.ConnectGamepad(false);
        Host.Step(2);
        WaitFor(DialogType.Pause);
        Assert.Contains(Host.Engine.Logger.Recent, e => e.Message == "The gamepad was disconnected: the level pauses");
        // A pause leaves the state at Playing and stops the level through the time scale alone.
        Assert.Equal(LevelManager.State.Playing, level.CurrentState);
        Assert.Equal(0f, Time.TimeScale);
    }
}
