/*
 * Runs the ready-made dialogs (yes/no, OK and plain message) as a player would: show one through
 * the manager, let it settle, press a button, then step past the hiding animation. Callbacks only
 * raise local counters, so a test can tell whether an answer ran once, twice or not at all. The
 * last test opens a dialog from a button on an ordinary canvas instead of calling the manager.
 */
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

public class GenericDialogTests : UiTestBase
{
    /// <summary>
    /// Reads the text through the interface, so it works with whichever text component the entity
    /// carries; a missing entity or component throws and fails the test.
    /// </summary>
    private static string TextOf(Entity? e) => e!.GetComponent<ITextHolder>()!.Text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_yes_no_answer_runs_its_callback_once_and_closes_the_dialog(bool yes)
    {
        int yeses = 0, noes = 0;
        Manager.ShowYesNoDialog("Leave the level?", "Your progress in this level will be lost.", () => yeses++, () => noes++,
            DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        // IsType accepts only this exact class and fails on null, so it also proves that the
        // dialog was shown.
        var dialog = Assert.IsType<YesNoDialog>(Manager.current);
        Assert.Equal("Leave the level?", TextOf(dialog.title));
        Assert.Equal("Your progress in this level will be lost.", TextOf(dialog.message));
        Settle();

        var button = yes ? dialog.yesButton! : dialog.noButton!;
        Press(button);
        Press(button); // a second press while it animates out answers nothing
        Host.StepSeconds(1);

        // The callback of the other button must stay at zero: for yes the counts are 1 and 0, for
        // no 0 and 1.
        Assert.Equal(yes ? 1 : 0, yeses);
        Assert.Equal(yes ? 0 : 1, noes);
        Assert.False(dialog.IsAlive);
        Assert.Null(Manager.current);
        Assert.False(Overlay.Enabled);
    }

    [Fact]
    public void An_ok_dialog_shows_its_texts_and_its_button_runs_the_callback()
    {
        var oks = 0;
        Manager.ShowOkDialog("No connection", "Check your internet connection.", () => oks++, DialogShow.STACK);
        var dialog = Assert.IsType<OkDialog>(Manager.current);
        Assert.Equal("No connection", TextOf(dialog.title));
        Assert.Equal("Check your internet connection.", TextOf(dialog.message));
        Settle();

        Press(dialog.okButton!);
        Host.StepSeconds(1);
        Assert.Equal(1, oks);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void The_plain_message_closes_with_its_cross()
    {
        Manager.ShowDialog(DialogType.Message, DialogShow.REPLACE_CURRENT);
        var dialog = Manager.current!;
        Assert.Equal(DialogType.Message, dialog.dialogType);
        Settle();

        // The cross is found by its component among the dialog's children, since the base dialog
        // type offers no field for it here.
        Press(dialog.Entity.GetComponentInChildren<ButtonCloseDialog>()!.button!);
        Host.StepSeconds(1);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void A_dialog_button_opens_its_type_with_its_option()
    {
        var canvas = UiFactory.CreateCanvas("Menu");
        var button = UiFactory.CreateButton("Open", canvas.Transform, "Open", 40f, Color.Black);
        var opener = button.Entity.AddComponent<ButtonOpenDialog>();
        opener.dialogType = DialogType.Message;
        opener.dialogShow = DialogShow.DONT_SHOW_IF_OTHERS_SHOWING;
        Host.Step();

        Press(button);
        Assert.True(Manager.IsDialogShowing(DialogType.Message));

        Press(button); // the overlay covers the button, and the option would refuse a second copy anyway
        Assert.Single(Manager.dialogs);
    }
}
