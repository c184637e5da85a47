/*
 * Follows scene changes made through CUtils.LoadScene, with and without the fade, and through a
 * button or its key. The constructor registers scenes 2 and 3 and records each loaded index in
 * _loads, which the tests read to see what was loaded and in what order. Time moves only when a
 * test steps the host, so a fade can be examined halfway.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

public class ScreenFaderTests : UiTestBase
{
    private readonly List<int> _loads = [];

    public ScreenFaderTests()
    {
        for (var i = 2; i <= 3; i++)
        {
            // A for loop has one variable for all its rounds, so the builder, which runs later,
            // would see 4 in i. The copy keeps 2 or 3.
            var index = i;
            Host.Engine.Director.Registry.Register(index, "scene " + index, _ => new Entity("floor " + index));
        }
        Scenes.SceneLoaded += (scene, _) => _loads.Add(scene.BuildIndex);
    }

    private static ScreenFader Fader => ScreenFader.Ins;

    [Fact]
    public void A_second_faded_change_asked_for_during_the_first_is_dropped()
    {
        CUtils.LoadScene(3, true);
        // One frame into the first fade: it has begun, but scene 3 is not loaded yet.
        Host.Step();
        CUtils.LoadScene(2, true);
        Assert.Empty(_loads);

        Host.StepSeconds(ScreenFader.DURATION + 0.05);
        Assert.Equal([3], _loads);
        // Gives a change that was queued instead of dropped the time to show up.
        Host.StepSeconds(1);
        Assert.Equal([3], _loads);
        Assert.False(Fader.IsLoading);
    }

    [Fact]
    public void A_faded_change_covers_the_screen_loads_and_then_fades_back_in()
    {
        CUtils.LoadScene(3, true);
        Assert.True(Fader.image!.Enabled);
        Host.StepSeconds(ScreenFader.DURATION / 2);
        // The range is wide because the point is only that the cover is partly there, not its
        // exact curve.
        Assert.InRange(Fader.image.Color.A, 0.2f, 0.8f);

        // The load comes when the screen is covered. The image must stay enabled after it, since
        // the fade back in still draws it.
        Host.StepSeconds(ScreenFader.DURATION / 2 + 0.05);
        Assert.Equal([3], _loads);
        Assert.Equal(ScreenFaderTemplate.IN_STATE, Fader.anim!.GetCurrentStateName());
        Assert.True(Fader.image.Enabled);

        Host.StepSeconds(ScreenFader.DURATION + 0.05);
        Assert.False(Fader.image.Enabled);
        Assert.Equal(0f, Fader.image.Color.A, 3);

        CUtils.LoadScene(2, true); // the fader is ready for the next change
        Host.StepSeconds(ScreenFader.DURATION + 0.05);
        Assert.Equal([3, 2], _loads);
    }

    [Fact]
    public void A_change_without_the_fade_loads_at_the_end_of_the_frame()
    {
        CUtils.LoadScene(2, false);
        Assert.False(Fader.image!.Enabled);
        Host.Step();
        Assert.Equal([2], _loads);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Sound_effects_stop_on_a_switch_only_once_the_loading_scene_is_done(bool loadingDone, int stillSounding)
    {
        GameData.Ins.isLoadingSceneDone = loadingDone;
        var audio = AudioController.Ins;
        audio.PlaySound(audio.move);
        Assert.Equal(1, audio.sfxAus!.OneShotCount);

        CUtils.LoadScene(2, false);
        // Checked before any step: the sounds stop within the LoadScene call, not when the scene
        // arrives.
        Assert.Equal(stillSounding, audio.sfxAus.OneShotCount);
    }

    private ButtonGotoScene SceneKey(int sceneIndex)
    {
        var canvas = UiFactory.CreateCanvas("Hud", 10);
        var go = UiFactory.CreateButton("Home", canvas.Transform, "Home", 40f, Color.Black).Entity.AddComponent<ButtonGotoScene>();
        go.sceneIndex = sceneIndex;
        go.useKeyCode = true;
        go.keyCode = Key.Escape;
        // The button passes through one frame before a test presses its key or clicks it.
        Host.Step();
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_key_waits_while_a_dialog_is_showing(bool dialogShowing)
    {
        SceneKey(3);
        if (dialogShowing)
        {
            Manager.ShowDialog(DialogType.Message, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
            // Otherwise Escape could close the dialog itself, and the test could not tell whether
            // the scene key had waited.
            Manager.current!.enableEscape = false;
            Settle();
        }

        Host.Input.Key(Key.Escape);
        Host.Step(2);
        Assert.Equal(dialogShowing ? [] : [3], _loads);
    }

    [Fact]
    public void A_scene_button_click_is_not_held_back_by_a_dialog()
    {
        var go = SceneKey(2);
        Manager.ShowDialog(DialogType.Message, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

        // Same button and same open dialog as a held-back key, but the click goes straight to the
        // scene change.
        go.button!.OnClick.Invoke();
        Host.Step();
        Assert.Equal([2], _loads);
    }
}
