/*
 * Checks how the dialog manager keeps its stack when a second dialog is shown, for each show
 * option, and when dialogs close or vanish. The tests open probes, then compare the manager's
 * current dialog and list, the overlay and the two event counts. The closed event is expected only
 * when the stack runs empty, while the opened event also counts a dialog that is brought back.
 * Most timings step a full second, enough for the hiding clip and the overlay's wait after it.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui;

public class DialogControllerTests : UiTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both counts start at zero and cover one test
    /// only.
    /// </summary>
    private int _opened;
    private int _closed;

    public DialogControllerTests()
    {
        UseProbe(DialogType.LevelCompleted);
        UseProbe(DialogType.LevelList);
        UseProbe(DialogType.ThemeShop);
        UseProbe(DialogType.ThemeInfo);
        Manager.onDialogsOpened += () => _opened++;
        Manager.onDialogsClosed += () => _closed++;
    }

    [Fact]
    public void Dont_show_while_another_is_current_destroys_the_new_copy_unseen_and_changes_nothing()
    {
        var complete = Open(DialogType.LevelCompleted);
        Settle();

        // Opened without an option, so the default applies: the copy is made, but stays inactive
        // and is gone after the next frame.
        var list = Open(DialogType.LevelList);
        Assert.False(list.Entity.ActiveSelf);
        Host.Step();

        Assert.False(list.IsAlive);
        Assert.Equal(0, list.Shows);
        Assert.Same(complete, Manager.current);
        Assert.Equal<Dialog>([complete], Manager.dialogs);
        Assert.Equal(1, _opened);
        Assert.True(Overlay.Enabled);
    }

    [Fact]
    public void Stack_hides_the_shop_and_closing_the_info_brings_it_back_without_the_closed_event()
    {
        var shop = Open(DialogType.ThemeShop);
        Settle();
        var info = Open(DialogType.ThemeInfo, DialogShow.STACK);
        Assert.False(shop.Entity.ActiveSelf);
        Assert.False(shop.IsShowing());
        Settle();

        info.Close();
        Assert.Same(shop, Manager.current);
        Assert.True(shop.Entity.ActiveSelf);
        Assert.True(shop.IsShowing());
        Assert.Equal(2, shop.Shows); // its Show runs again and can refresh it
        Assert.Equal<Dialog>([shop], Manager.dialogs);

        Host.StepSeconds(1);
        Assert.False(info.IsAlive);
        // The shop is back in front, so the stack never ran empty and the overlay has no reason to
        // switch off.
        Assert.Equal(0, _closed);
        Assert.True(Overlay.Enabled);
        // Three opens: the shop, the info, and the shop again when it came back.
        Assert.Equal(3, _opened);
    }

    [Fact]
    public void Replace_current_animates_the_old_dialog_out_while_the_new_one_is_shown_at_once()
    {
        var old = Open(DialogType.LevelCompleted);
        Settle();

        var fresh = Open(DialogType.LevelList, DialogShow.REPLACE_CURRENT);
        // One frame lets the old dialog's animator enter its hiding state; by then the new one is
        // already the only dialog on the stack.
        Host.Step();
        Assert.Equal("Hide", old.anim!.GetCurrentStateName());
        Assert.True(old.IsAlive);
        Assert.True(fresh.IsShowing());
        Assert.Same(fresh, Manager.current);
        Assert.Equal<Dialog>([fresh], Manager.dialogs);

        Host.StepSeconds(0.5);
        Assert.False(old.IsAlive);
        Assert.Same(fresh, Manager.current);
        Assert.Equal(0, _closed);
        Assert.True(Overlay.Enabled);
    }

    [Fact]
    public void The_overlay_turns_off_a_tenth_of_a_second_after_a_half_second_hiding_clip()
    {
        UseProbe(DialogType.Popup, hideLength: 0.5f);
        var popup = Open(DialogType.Popup);
        Settle();
        Assert.True(Overlay.Enabled);

        popup.Close();
        // The clip ends at 0.5 s and the overlay follows at 0.6 s. At 0.55 s the dialog is gone
        // but the dimming remains; at 0.65 s the overlay is off and the closed event has been
        // raised.
        Host.StepSeconds(0.55);
        Assert.False(popup.IsAlive);
        Assert.True(Overlay.Enabled);
        Assert.Equal(0, _closed);

        Host.StepSeconds(0.1);
        Assert.False(Overlay.Enabled);
        Assert.Equal(1, _closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the info copy was made before the shop, so it is stepped first in a frame
    public void The_back_key_closes_only_the_visible_dialog_and_the_hidden_shop_comes_back_and_stays(bool infoMadeFirst)
    {
        // GetDialog makes the copy without showing it, which lets the test choose which of the two
        // dialogs is created first.
        var early = infoMadeFirst ? (ProbeDialog)Manager.GetDialog(DialogType.ThemeInfo)! : null;
        var shop = Open(DialogType.ThemeShop);
        Settle();
        var info = early ?? (ProbeDialog)Manager.GetDialog(DialogType.ThemeInfo)!;
        Manager.ShowDialog(info, DialogShow.STACK);
        Settle();

        Host.Input.Key(Key.Escape);
        // The shop becomes current within the same frame that handles the key. If it read that key
        // press too, it would close along with the info, whichever order the two are stepped in.
        Host.Step();
        Assert.True(info.IsClosing);
        Assert.False(shop.IsClosing);
        Assert.Same(shop, Manager.current);

        // A second without a new key press shows that the shop stays open and the earlier press
        // does not reach it late.
        Host.StepSeconds(1);
        Assert.True(shop.IsShowing());
        Assert.True(shop.IsAlive);

        Host.Input.Key(Key.Escape);
        Host.StepSeconds(1);
        Assert.False(shop.IsAlive);
        Assert.Null(Manager.current);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Is_dialog_showing_by_type_sees_only_the_dialog_in_front()
    {
        Open(DialogType.ThemeShop);
        Open(DialogType.ThemeInfo, DialogShow.STACK);

        Assert.True(Manager.IsDialogShowing());
        Assert.True(Manager.IsDialogShowing(DialogType.ThemeInfo));
        Assert.False(Manager.IsDialogShowing(DialogType.ThemeShop));

        Manager.CloseDialog(DialogType.ThemeShop); // not in front: nothing closes
        Assert.True(Manager.IsDialogShowing(DialogType.ThemeInfo));
    }

    /// <summary>
    /// Three ways a dialog can end while it is not the one in front: closed by its own Close, its
    /// entity destroyed, or its scene replaced by another.
    /// </summary>
    public enum Loss { ClosedBehind, Destroyed, SceneChange }

    /// <summary>Puts <paramref name="victim"/>'s end in motion while another dialog is in front of it.</summary>
    private void Lose(ProbeDialog victim, Loss how)
    {
        // SceneChange has no case here, because the test that uses it loads the new scene itself.
        switch (how)
        {
            case Loss.ClosedBehind: victim.Close(); break;
            case Loss.Destroyed: Entity.Destroy(victim.Entity); break;
        }
    }

    [Theory]
    [InlineData(Loss.ClosedBehind)]
    [InlineData(Loss.Destroyed)]
    [InlineData(Loss.SceneChange)]
    public void When_every_dialog_left_on_the_stack_is_gone_the_stack_counts_as_empty(Loss how)
    {
        var below = Open(DialogType.LevelCompleted);
        Settle();
        ProbeDialog front;
        if (how == Loss.SceneChange)
        {
            // The new scene holds only a floor entity, so the dialog opened before the load goes
            // with its old scene and the next one starts on an empty stack.
            Host.Engine.Director.Registry.Register(5, "elsewhere", _ => new Entity("floor"));
            Scenes.Load(5);
            Host.Step();
            Assert.Null(Manager.current);
            Assert.False(Overlay.Enabled); // every scene load switches the dimming off
            front = Open(DialogType.LevelList);
        }
        else
        {
            front = Open(DialogType.LevelList, DialogShow.OVER_CURRENT);
            Settle();
            Lose(below, how);
        }
        // Losing a dialog further down must not disturb the one in front.
        Host.StepSeconds(0.1);
        Assert.Same(front, Manager.current);

        front.Close();
        Host.StepSeconds(1);

        Assert.Null(Manager.current);
        Assert.Empty(Manager.dialogs);
        // Exactly one closed event, from the front dialog; the loss behind it raises none of its
        // own.
        Assert.Equal(1, _closed);
        Assert.False(Overlay.Enabled);
        // A count of one proves that the lost dialog was not shown again while the stack unwound.
        Assert.Equal(1, below.Shows);
    }

    [Theory]
    [InlineData(Loss.ClosedBehind)]
    [InlineData(Loss.Destroyed)]
    public void Unwinding_skips_a_dialog_that_is_gone_and_brings_back_the_next_living_one(Loss how)
    {
        var shop = Open(DialogType.ThemeShop);
        Settle();
        var middle = Open(DialogType.LevelCompleted, DialogShow.STACK);
        Settle();
        // From bottom to top the stack is now shop, middle, front, with the shop hidden by the
        // STACK option.
        var front = Open(DialogType.ThemeInfo, DialogShow.OVER_CURRENT);
        Settle();
        Lose(middle, how);

        // No frame runs between the loss and this close, so the middle dialog may still be
        // animating out or waiting to be destroyed. The manager has to treat it as gone already,
        // or it would come back instead of the shop.
        front.Close();
        Assert.Same(shop, Manager.current);
        Assert.True(shop.IsShowing());
        Assert.Equal<Dialog>([shop], Manager.dialogs);
        Assert.Equal(1, middle.Shows);

        Host.StepSeconds(1);
        Assert.False(middle.IsAlive);
        Assert.Equal(0, _closed);
    }

    [Fact]
    public void A_type_without_a_template_shows_nothing()
    {
        // With an empty template slot, GetDialog returns null and ShowDialog returns without
        // raising the opened event, even with the option that replaces the current dialog.
        Manager.baseDialogs[(int)DialogType.Processing] = null;

        Assert.Null(Manager.GetDialog(DialogType.Processing));
        Manager.ShowDialog(DialogType.Processing, DialogShow.REPLACE_CURRENT);

        Assert.Null(Manager.current);
        Assert.Equal(0, _opened);
    }
}
