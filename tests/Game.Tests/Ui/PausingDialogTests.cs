using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// A dialog that stops the game's time holds the time scale at 0 from its show until it closes, and whatever
/// way it leaves, time runs again; the manager counts a dialog as up until its object is gone.
/// </summary>
public class PausingDialogTests : UiTestBase
{
    public enum Exit { BackKey, Close, SceneLeft, ReplacedByAnother }

    public PausingDialogTests()
    {
        UseProbe(DialogType.Pause, hideLength: 0.5f);
        ((ProbeDialog)Manager.baseDialogs[(int)DialogType.Pause]!).pausesGame = true;
        UseProbe(DialogType.Settings);
        UseProbe(DialogType.Ok);
    }

    [Theory]
    [InlineData(Exit.BackKey)]
    [InlineData(Exit.Close)]
    [InlineData(Exit.SceneLeft)]
    [InlineData(Exit.ReplacedByAnother)]
    public void Time_stands_still_from_show_to_close_and_runs_again_however_the_dialog_leaves(Exit exit)
    {
        var pause = Open(DialogType.Pause);
        Assert.Equal(0f, Time.TimeScale);
        var gameTime = Time.TimeSinceStart;
        Host.StepSeconds(1);
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.True(pause.IsIdle()); // its own pop-in ran on real time

        // A dialog stacked over it (settings opened from the pause) keeps the game paused.
        var settings = Open(DialogType.Settings, DialogShow.STACK);
        Host.StepSeconds(1);
        Assert.Equal(0f, Time.TimeScale);
        settings.Close();
        Host.StepSeconds(1);
        Assert.Same(pause, Manager.current);
        Assert.Equal(0f, Time.TimeScale);

        switch (exit)
        {
            case Exit.BackKey:
                Host.Input.Key(Key.Escape);
                Host.Step();
                break;
            case Exit.Close:
                pause.Close();
                break;
            case Exit.SceneLeft:
                Host.Engine.Director.Registry.Register(5, "elsewhere", _ => new Entity("floor"));
                Scenes.Load(5);
                Host.Step();
                Assert.False(pause.IsAlive);
                break;
            case Exit.ReplacedByAnother:
                Open(DialogType.Ok, DialogShow.REPLACE_CURRENT);
                break;
        }
        Assert.Equal(1f, Time.TimeScale);
        Host.StepSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.TimeSinceStart > gameTime + 0.9f);
    }

    [Fact]
    public void A_dialog_counts_as_up_while_it_is_in_front_and_while_it_plays_its_way_out()
    {
        Assert.False(Manager.IsDialogShowingOrClosing());
        var pause = Open(DialogType.Pause);
        Assert.True(Manager.IsDialogShowingOrClosing());
        Settle();

        pause.Close();
        Assert.Null(Manager.current);
        Host.StepSeconds(0.4);
        Assert.True(pause.IsAlive);
        Assert.True(Manager.IsDialogShowingOrClosing());
        Host.StepSeconds(0.2);
        Assert.False(pause.IsAlive);
        Assert.False(Manager.IsDialogShowingOrClosing());

        // Closed at once (no hiding clip played yet): up until the end of that frame.
        var settings = Open(DialogType.Settings);
        settings.Close();
        Assert.True(settings.Entity.IsDestroying);
        Assert.True(Manager.IsDialogShowingOrClosing());
        Host.Step();
        Assert.False(Manager.IsDialogShowingOrClosing());
    }
}
