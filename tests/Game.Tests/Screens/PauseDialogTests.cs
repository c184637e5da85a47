/*
 * Plays its way from the menu into a level, opens the pause with Escape and checks time, volumes
 * and scene around it. StartLevel returns once the scene is up and the fade is over, with the
 * count-down still to come, so a test that needs a running clock waits for the Playing state
 * itself. The host goes on stepping while Time.TimeScale is 0, which lets a test wait during a
 * pause and see that game time stood still. OpenPause belongs after StartLevel, since Escape on
 * the menu asks to quit instead.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// The pause over a real level of the shipped game, reached from the menu: it stops the count-down and the
/// clock, its sliders reach every sound source of the level, and each way out lets time run again, saves the
/// record and goes where it says.
/// </summary>
public class PauseDialogTests : MenuFixture
{
    /// <summary>
    /// Resume and BackKey keep the running level, Replay builds a new one with the same number, and
    /// Home leaves for the menu.
    /// </summary>
    public enum Exit { Resume, BackKey, Replay, Home }

    /// <summary>The first Easy level from the menu's list, with its count-down about to begin.</summary>
    private LevelManager StartLevel()
    {
        Prefs.IsTutorialPassed = true;
        ReachMenu();
        var list = OpenList(GameMode.Easy);
        Tap(Items(list)[0].btnComp!);
        // A live manager alone is not enough: the gameplay scene must be active and the fader done
        // as well.
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && Scenes.Active.BuildIndex == GameScenes.GAMEPLAY && !ScreenFader.Ins.IsLoading, 600);
        return LevelManager.Instance!;
    }

    private static CountingDown Countdown => GameGUIManager.Ins.countdown!;

    private PauseDialog OpenPause()
    {
        Key(Orrin.Runtime.Key.Escape);
        WaitFor(DialogType.Pause);
        return FrontDialog<PauseDialog>()!;
    }

    /// <summary>Presses the slider where its track reaches <paramref name="share"/> of its length.</summary>
    private void PressAt(Slider slider, float share)
    {
        // The handle's parent is the track. On a track starting at 100 and 200 wide, a share of
        // 0.25 presses at 150.
        var track = slider.HandleRect!.ParentRect!.ScreenBounds();
        Host.Input.Click(new System.Numerics.Vector2(track.X + share * track.Width, track.Center.Y));
        Host.Step(2);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0)]
    [InlineData(1.7)]
    public void A_pause_during_the_count_down_holds_it_where_it_stood_and_the_clock_loses_no_time(double pauseAfter)
    {
        var level = StartLevel();
        Host.StepUntil(() => Countdown.Entity.ActiveInHierarchy, 240);
        var begun = Time.TimeSinceStart;
        Host.StepSeconds(pauseAfter);

        var pause = OpenPause();
        // Read after the pause has opened, because game time may still move between the key and
        // the stop.
        var frozen = Time.TimeSinceStart;
        Host.StepSeconds(5);
        Assert.Equal(frozen, Time.TimeSinceStart);
        Assert.Equal(LevelManager.State.None, level.CurrentState);
        Assert.True(Countdown.Entity.ActiveInHierarchy);

        Tap(pause.resumeButton!);
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Playing, 600);
        Assert.Equal(1f, Time.TimeScale);
        // The count-down took its own length of game time, the pause not counted, and the clock starts full.
        var frame = Host.FrameSeconds;
        // Start and end are seen only at whole frames, hence one frame of slack below and two
        // above.
        Assert.InRange(Time.TimeSinceStart - begun, CountingDown.STEPS * CountingDown.STEP_TIME - frame, CountingDown.STEPS * CountingDown.STEP_TIME + 2 * frame);
        Assert.InRange(level.CurrentTime, level.TimeLimit - frame, level.TimeLimit);
    }

    [Fact]
    public void A_pause_while_playing_stops_the_clock()
    {
        var level = StartLevel();
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Playing, 600);
        Host.StepSeconds(1);
        var pause = OpenPause();
        // Taken once the dialog is up, so time lost while opening it does not count.
        var left = level.CurrentTime;
        Host.StepSeconds(10);
        Assert.Equal(left, level.CurrentTime);
        Tap(pause.resumeButton!);
        Host.StepSeconds(1);
        Assert.True(level.CurrentTime < left);
    }

    [Theory]
    [InlineData(Exit.Resume, GameScenes.GAMEPLAY)]
    [InlineData(Exit.BackKey, GameScenes.GAMEPLAY)]
    [InlineData(Exit.Replay, GameScenes.GAMEPLAY)]
    [InlineData(Exit.Home, GameScenes.MENU)]
    public void Every_way_out_lets_time_run_saves_the_new_volumes_and_leads_where_it_says(Exit exit, int scene)
    {
        var level = StartLevel();
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Playing, 600);
        // Kept now, because a replay replaces the manager this number is read from.
        var levelNo = level.Level.no;
        var pause = OpenPause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(pause.resumeButton, pause.mainButton);

        PressAt(pause.musicSlider!, 0.25f);
        // Two decimals leave room for the press not landing on the exact share.
        Assert.Equal(0.25f, pause.musicSlider!.Value, 2);
        switch (exit)
        {
            case Exit.Resume: Tap(pause.resumeButton!); break;
            case Exit.BackKey: Key(Orrin.Runtime.Key.Escape); break;
            case Exit.Replay: Tap(pause.replayButton!); break;
            case Exit.Home: Tap(pause.homeButton!); break;
        }
        // Checked right after the press, before the wait below: time and the saved record must not
        // depend on the closing or the scene change having finished.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.25f, Stored().musicVol, 2);

        Host.StepUntil(() => !ScreenFader.Ins.IsLoading && Front is null, 600);
        Host.StepSeconds(1);
        Assert.Equal(scene, Scenes.Active.BuildIndex);
        Assert.Null(Front);
        if (exit == Exit.Replay)
        {
            // A new manager with the old number shows that the level was rebuilt and not merely
            // resumed.
            Assert.NotSame(level, LevelManager.Instance);
            Assert.Equal(levelNo, LevelManager.Instance!.Level.no);
        }
        else if (scene == GameScenes.GAMEPLAY)
        {
            Assert.Same(level, LevelManager.Instance);
        }
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_sliders_reach_the_music_the_effects_and_the_themes_ambient_source()
    {
        var level = StartLevel();
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Playing, 600);
        // This source belongs to the level's theme and not to the AudioController, so the slider
        // has to reach it separately.
        var ambient = level.ThemeClone!.aus!;
        var audio = AudioController.Ins;
        var pause = OpenPause();
        Assert.Equal(audio.musicVolume, pause.musicSlider!.Value);
        Assert.Equal(audio.sfxVolume, pause.soundSlider!.Value);

        // The two shares differ, so a slider wired to the wrong volume would show.
        PressAt(pause.musicSlider, 0.5f);
        PressAt(pause.soundSlider, 0.75f);

        Assert.Equal(0.5f, audio.musicVolume, 2);
        Assert.Equal(0.5f, audio.musicAus!.Volume, 2);
        // The ambient source follows the music slider, not the one for effects.
        Assert.Equal(0.5f, ambient.Volume, 2);
        Assert.Equal(0.75f, audio.sfxVolume, 2);
        Assert.Equal(0.75f, audio.sfxAus!.Volume, 2);
        // The record is read only after leaving the pause, as the way out is what must have saved
        // it.
        Tap(pause.resumeButton!);
        var stored = Stored();
        Assert.Equal(0.5f, stored.musicVol, 2);
        Assert.Equal(0.75f, stored.soundVol, 2);
    }
}
