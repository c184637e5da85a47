/*
 * Checks what closing a dialog sets off and in which order: the manager forgets it at once, its
 * hiding clip plays, its entity goes, and the follow-up comes last. The constructor sets up probe
 * dialogs for two types; a test opens one, lets it settle, closes it and steps the host's clock to
 * just before and just after the expected moment. Other tests cover the exceptions, such as a
 * paused game, a close during the opening animation and a dialog with no animator.
 */
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui;

public class DialogClosingTests : UiTestBase
{
    public DialogClosingTests()
    {
        UseProbe(DialogType.Pause, hideLength: 0.5f);
        UseProbe(DialogType.Tutorial);
    }

    [Fact]
    public void Closing_raises_closed_first_then_the_follow_up_once_the_object_is_gone()
    {
        var dialog = Open(DialogType.Pause);
        Settle();
        var order = new List<string>();
        dialog.onDialogClosed += d => order.Add(Manager.current is null ? "closed, forgotten" : "closed, still current");
        dialog.onDialogCompleteClosed += () => order.Add(dialog.Entity.IsDestroying ? "complete, gone" : "complete, alive");

        dialog.Close();
        // Closing raises this event inside the call, before any frame runs, and the manager's
        // current dialog is already null by then.
        Assert.Equal(["closed, forgotten"], order);
        Assert.Equal("Hide", dialog.anim!.GetCurrentStateName());

        // 0.45 s is still inside the 0.5 s hiding clip; the next 0.1 s brings the total to 0.55 s,
        // past its end.
        Host.StepSeconds(0.45);
        Assert.Single(order);
        Host.StepSeconds(0.1);
        Assert.Equal(["closed, forgotten", "complete, gone"], order);
        Assert.Equal(1, dialog.FollowUps);
        Assert.True(dialog.GoneAtFollowUp);

        dialog.Close(); // closing twice does nothing
        Host.Step();
        Assert.Equal(1, dialog.FollowUps);
    }

    [Fact]
    public void A_dialog_closed_while_the_game_is_paused_still_finishes_but_the_overlay_waits_for_game_time()
    {
        var pause = Open(DialogType.Pause);
        // With game time stopped, the opening and hiding animations can finish only if they run on
        // unscaled time.
        Time.TimeScale = 0f;
        Settle();
        Assert.True(pause.IsIdle());

        pause.Close();
        Host.StepSeconds(0.6);
        Assert.False(pause.IsAlive);
        Assert.Equal(1, pause.FollowUps);
        Assert.True(Overlay.Enabled);

        Time.TimeScale = 1f;
        // The overlay's wait starts counting only now: 0.7 s of game time covers the 0.5 s clip
        // and the short wait after it.
        Host.StepSeconds(0.7);
        Assert.False(Overlay.Enabled);
    }

    [Fact]
    public void Show_dialog_delay_runs_the_act_after_the_dialog_is_gone_instead_of_its_own_follow_up()
    {
        var dialog = Open(DialogType.Pause);
        Settle();
        var ran = 0;

        Manager.ShowDialogDelay(() => ran++, 0.3f);
        Assert.Null(Manager.current);
        // Hiding takes 0.5 s and the delay 0.3 s, so the act is due at about 0.8 s: not yet at 0.7
        // s, but done by 0.85 s.
        Host.StepSeconds(0.7);
        Assert.False(dialog.IsAlive);
        Assert.Equal(0, ran);

        Host.StepSeconds(0.15);
        Assert.Equal(1, ran);
        Assert.Equal(0, dialog.FollowUps);
    }

    [Fact]
    public void Closing_during_the_pop_in_destroys_the_dialog_at_once()
    {
        var dialog = Open(DialogType.Tutorial);
        // A single frame leaves the dialog in the middle of its opening animation.
        Host.Step();
        Assert.False(dialog.IsIdle());

        dialog.Close();
        Assert.True(dialog.Entity.IsDestroying);
        Host.Step();
        Assert.False(dialog.IsAlive);
        Assert.Null(Manager.current);
    }

    [Fact]
    public void A_dialog_without_an_animator_is_current_and_visible_but_never_showing_so_close_does_nothing()
    {
        var template = Entity.CreateTemplate("Bare");
        template.AddComponent<ProbeDialog>().enableAd = false;
        Manager.baseDialogs[(int)DialogType.Processing] = template.GetComponent<ProbeDialog>();

        var bare = Open(DialogType.Processing);
        Assert.Same(bare, Manager.current);
        Assert.True(bare.Entity.ActiveSelf);
        Assert.False(bare.IsShowing());

        Manager.CloseCurrentDialog();
        Host.StepSeconds(0.5);
        Assert.True(bare.IsAlive);
        Assert.Same(bare, Manager.current);
    }

    [Fact]
    public void A_dialog_shown_through_the_manager_asks_for_an_interstitial_after_a_short_delay()
    {
        var ads = new Entity("Ads").AddComponent<CountingAds>();
        AdsController.Ins = ads;
        var (template, _) = DialogTemplates.CreateCard<ProbeDialog>("Advertised", new Vector2(400f, 300f));
        Manager.baseDialogs[(int)DialogType.Message] = template;

        Manager.ShowDialog(DialogType.Message, DialogShow.OVER_CURRENT);
        // The two shows are 0.1 s apart and each keeps its own delay: no ad at 0.25 s, the first
        // by 0.35 s, the second by 0.45 s.
        Host.StepSeconds(0.1);
        Manager.ShowDialog(DialogType.Message, DialogShow.OVER_CURRENT);
        Host.StepSeconds(0.15);
        Assert.Equal(0, ads.Shown);

        Host.StepSeconds(0.1);
        Assert.Equal(1, ads.Shown);
        Host.StepSeconds(0.1);
        Assert.Equal(2, ads.Shown);
        Assert.Equal(2, ads.Requested);
    }

    private sealed class CountingAds : AdsController
    {
        public int Shown;
        public int Requested;

        public override bool ShowInterstitial(bool video)
        {
            Shown++;
            return false;
        }

        public override void RequestInterstitial() => Requested++;
    }
}
