/*
 * Shows the busy dialog and checks that Escape leaves it in front, while closing it by its type
 * takes it away.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui;

public class ProcessingDialogTests : UiTestBase
{
    [Fact]
    public void The_busy_card_stays_through_Escape_until_whoever_opened_it_closes_it()
    {
        Manager.ShowDialog(DialogType.Processing, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var busy = Assert.IsType<ProcessingDialog>(Manager.current);
        // Waits out the show animation, so that Escape meets a dialog that is fully up.
        Host.StepSeconds(DialogAnimations.SHOW_LENGTH + 0.1);

        Host.Input.Key(Key.Escape);
        Host.StepSeconds(1);
        Assert.Same(busy, Manager.current);

        Manager.CloseDialog(DialogType.Processing);
        Host.StepSeconds(1);
        Assert.Null(Manager.current);
    }
}
