/*
 * Checks the shared toast that the base class sets up from the shipped content: its hidden start,
 * its queue of messages and the fitting of its background. The tests call ShowMessage, step
 * simulated time and read the message entity and the queue. Waiting times are built from the hide
 * clip's own length, so they follow a change of that clip.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

public class ToastTests : UiTestBase
{
    /// <summary>
    /// Looks up the instance on each use. The property hides the type's name inside this class, so
    /// static members need the full Brivel.Toast.
    /// </summary>
    private static Toast Toast => Brivel.Toast.Ins;

    private static Text Message => Toast.messageTransform!.Entity.GetComponent<Text>()!;

    private static bool Visible => Toast.messageTransform!.Entity.ActiveSelf;

    private static float HideLength => Toast.anim!.GetClip(ToastTemplate.HIDE_CLIP)!.Length;

    [Fact]
    public void The_toast_starts_hidden_and_survives_scene_changes()
    {
        Assert.False(Visible);
        Assert.False(Toast.backgroundTransform!.Entity.ActiveSelf);
        Assert.True(Toast.Entity.ActiveSelf);

        Host.Engine.Director.Registry.Register(4, "next", _ => new Entity("floor"));
        Scenes.Load(4);
        Host.Step();
        Assert.True(Toast.IsAlive);
    }

    [Fact]
    public void Two_messages_show_one_after_the_other_each_for_its_own_time_and_its_hiding()
    {
        Toast.ShowMessage("No internet connection", 1f);
        Toast.ShowMessage("Saved", 0.5f);
        Assert.True(Visible);
        Assert.Equal("No internet connection", Message.Content);

        // Stops 0.05 s before the first message's hiding ends. The next 0.1 s crosses that end,
        // and the queued message must take over.
        Host.StepSeconds(1f + HideLength - 0.05);
        Assert.Equal("No internet connection", Message.Content);
        Assert.Equal(ToastTemplate.HIDE_CLIP, Toast.anim!.GetCurrentStateName());

        Host.StepSeconds(0.1);
        Assert.Equal("Saved", Message.Content);
        Assert.True(Visible);

        Host.StepSeconds(0.5 + HideLength + 0.05);
        Assert.False(Visible);
        Assert.False(Toast.isShowing);
        Assert.Empty(Toast.queue);
    }

    [Fact]
    public void The_background_fits_the_measured_text_on_the_next_frame()
    {
        Toast.ShowMessage("Theme unlocked", 2f);
        // The text is measured a frame after it is set, so the width is checked only after two
        // steps.
        Host.Step(2);

        Assert.Equal(Message.PreferredWidth + Brivel.Toast.PADDING, Toast.backgroundTransform!.SizeDelta.X, 2);
        Assert.Equal(ToastTemplate.HEIGHT, Toast.backgroundTransform.SizeDelta.Y);
    }
}
