using Brivel;
using Orrin.Game.Tests.Ui;

namespace Orrin.Game.Tests.Core;

/// <summary>The gate before play: the tutorial for a new player, else straight on.</summary>
public class StartOfPlayTests : PlayFixture
{
    [Fact]
    public void A_new_player_waits_in_None_with_a_full_clock_while_the_tutorial_is_in_front()
    {
        var manager = Start(tutorialPassed: false, [0, 1], []);
        Assert.Null(Front);
        Host.Step(2); // 0.5 s
        Assert.Equal(DialogType.Tutorial, Front);
        Host.Step(20);
        Assert.Equal(LevelManager.State.None, manager.CurrentState);
        Assert.Equal(TimeLimit, manager.CurrentTime);
    }

    [Fact]
    public void A_tutorial_that_cannot_show_does_not_hold_the_level_back()
    {
        // Another dialog is in front when the tutorial is due, so the manager drops it unseen.
        var other = (ProbeDialog)DialogController.Ins.GetDialog(DialogType.ReturnStep)!;
        DialogController.Ins.ShowDialog(other, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var manager = Start(tutorialPassed: false, [0, 1], []);
        Host.Step(2);
        Assert.Equal(DialogType.ReturnStep, Front);
        Assert.Equal(LevelManager.State.Playing, manager.CurrentState);
        Assert.False(Prefs.IsTutorialPassed);
    }
}
