/*
 * Opens one Easy level as a new player and follows it from the tutorial dialog through its closing
 * and the count-down to play. The level must stand still while the dialog is up, and both delays
 * are measured from the frame in which the dialog is gone. The level is then loaded again in the
 * same host, so the second half depends on the passed flag that closing the dialog stored.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Game.Tests.Core;

namespace Orrin.Game.Tests.Screens;

/// <summary>The how-to-play dialog before a new player's first level, and never again.</summary>
public class TutorialTests : ShippedLevelFixture
{
    [Fact]
    public void A_new_player_sees_the_tutorial_once_and_the_count_down_follows_it()
    {
        Open(GameMode.Easy, 1, tutorialPassed: false);
        Host.StepSeconds(0.35);
        Assert.Equal(DialogType.Tutorial, Front);
        var dialog = DialogController.Ins.current!;
        Assert.IsType<TutorialDialog>(dialog);
        var texts = new List<Text>();
        dialog.Entity.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Content == TutorialTemplate.LIFT_RULE);
        Assert.Contains(texts, t => t.Content == TutorialTemplate.DROP_RULE);
        Assert.Contains(texts, t => t.Content == TutorialTemplate.SORT_RULE);
        var images = new List<Image>();
        dialog.Entity.GetComponentsInChildren(images);
        Assert.Contains(images, i => i.Sprite?.Name == "ui/icons/pointer");
        Assert.Contains(images, i => i.Sprite?.Name == "holders/tube");

        // The board waits behind it.
        Host.StepSeconds(3);
        Assert.Equal(LevelManager.State.None, Manager.CurrentState);
        Assert.False(Hud.countdown!.Entity.ActiveInHierarchy);
        Assert.False(Prefs.IsTutorialPassed);

        var buttons = new List<Button>();
        dialog.Entity.GetComponentsInChildren(buttons);
        Press(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null));
        Host.StepUntil(() => !dialog.IsAlive, 120);
        // Zero point for both delays: the count-down appears about 0.6 s later and play begins
        // about 2.4 s later, so the count-down itself takes about 1.8 s.
        var goneAt = Time.TimeSinceStart;
        Assert.True(Prefs.IsTutorialPassed);
        Host.StepUntil(() => Hud.countdown!.Entity.ActiveInHierarchy, 120);
        Assert.InRange(Time.TimeSinceStart - goneAt, 0.6f - 0.05f, 0.6f + 0.05f);
        RunUntilPlaying();
        Assert.InRange(Time.TimeSinceStart - goneAt, 2.4f - 0.05f, 2.4f + 0.05f);

        // The same level again: straight into the count-down.
        GameManager.LoadGame(GameManager.LoadGameData);
        // Keeps the old manager, so that the wait below ends only at a different, living one whose
        // holders are built.
        var first = Manager;
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } level && !ReferenceEquals(level, first) && level._holders.Count > 0, 240);
        // Steps by single frames, so that a dialog showing for even one frame before play fails
        // the test.
        for (var frame = 0; Manager.CurrentState != LevelManager.State.Playing; frame++)
        {
            Assert.True(frame < 240, "play did not begin");
            Assert.Null(Front);
            Host.Step();
        }
    }
}
