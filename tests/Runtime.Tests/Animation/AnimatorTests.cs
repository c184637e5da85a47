/*
 * Checks the animator's state machine and its clips on a headless host with simulated time. Most
 * tests use the dialog-shaped controller built here: they set a trigger, which switches state
 * inside the call, then step part of a clip and compare the state name with the alpha or scale the
 * clip should have written. Others build small controllers for waiting triggers, curves aimed at
 * child paths and parallel layers. Each test has its own host, disposed afterwards.
 */
using System.Numerics;
using Orrin.Runtime.Animation;

namespace Orrin.Runtime.Tests;

public class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The shape a dialog uses: Idle → show → Show → (clip end) → Idle, hide from anywhere → Hide → Gone.</summary>
    private static AnimatorController DialogController()
    {
        var c = new AnimatorController("Dialog");
        var layer = c.AddLayer();
        // The first state added is the layer's default. Its keys are all at time 0, so it only
        // sets alpha and scale to 1 and is then played out.
        layer.AddState("Idle", new AnimationClip("Dialog_Idle").Alpha(0, 1).Scale(0, 1));
        // Show and Hide each last 0.5 s, the time of their last key, so 0.25 s is the halfway
        // point in the tests below.
        layer.AddState("Show", new AnimationClip("Dialog_Show").Alpha(0, 0).Alpha(0.5f, 1).Scale(0, 0.5f).Scale(0.5f, 1));
        layer.AddState("Hide", new AnimationClip("Dialog_Hide").Alpha(0, 1).Alpha(0.5f, 0));
        layer.AddState("Gone", new AnimationClip("Dialog_Gone").Alpha(0, 0));
        layer.AddTransition("Idle", "Show", "show");
        layer.AddExitTransition("Show", "Idle");
        layer.AddAnyStateTransition("Hide", "hide");
        layer.AddExitTransition("Hide", "Gone");
        return c;
    }

    private static (Animator Animator, TestGroup Group) NewDialog(AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var e = new Entity("dialog");
        var group = e.AddComponent<TestGroup>();
        // A value no clip here starts or ends on, so reading 1 afterwards proves that the animator
        // wrote it.
        group.Alpha = 0.123f;
        var animator = e.AddComponent<Animator>();
        animator.UpdateMode = mode;
        // Assigned last, because this enters the default state at once: callers read "Idle" and
        // alpha 1 without stepping a frame.
        animator.Controller = DialogController();
        return (animator, group);
    }

    [Fact]
    public void Enabling_enters_the_default_state_and_a_trigger_plays_its_state_until_the_exit()
    {
        var (animator, group) = NewDialog();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(1f, group.Alpha);

        animator.SetTrigger("show");
        Assert.True(animator.IsInState("Show"));
        Assert.Equal(0f, group.Alpha);
        // Taking the transition uses the trigger up, so it cannot start Show again after the
        // return to Idle.
        Assert.False(animator.IsTriggerSet("show"));

        // Halfway through Show, alpha is 0.5 between 0 and 1, and scale is 0.75 between 0.5 and 1.
        _host.StepSeconds(0.25);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, animator.Entity.Transform.LocalScale.X, 3);

        _host.StepSeconds(0.25);
        Assert.True(animator.IsInState(0, "Idle"));
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Any_state_transition_interrupts_and_the_clip_end_moves_on()
    {
        var (animator, group) = NewDialog();
        animator.SetTrigger("show");
        _host.StepSeconds(0.1);

        // Show had reached an alpha of only 0.2. Hide starts from its own first key, 1, and not
        // from there, so 0.25 s later alpha is 0.5.
        animator.SetTrigger("hide");
        Assert.Equal("Hide", animator.GetCurrentStateName());
        _host.StepSeconds(0.25);
        Assert.Equal(0.5f, group.Alpha, 3);
        _host.StepSeconds(0.25);
        Assert.Equal("Gone", animator.GetCurrentStateName());
    }

    /// <summary>
    /// "next" is set in A, where no transition uses it, and stays pending through B. When B's 0.25
    /// s clip ends, C takes it at once and moves on to D; if it was reset, the animator rests in C.
    /// </summary>
    [Theory]
    [InlineData(false, "D")]
    [InlineData(true, "C")]
    public void A_trigger_waits_until_a_state_can_use_it_unless_reset(bool reset, string expected)
    {
        var c = new AnimatorController();
        var layer = c.AddLayer();
        layer.AddState("A", null);
        // The clip has a length but no keys: it changes nothing and only delays the exit to C.
        layer.AddState("B", new AnimationClip("b", 0.25f));
        layer.AddState("C", null);
        layer.AddState("D", null);
        layer.AddTransition("A", "B", "go");
        layer.AddExitTransition("B", "C");
        layer.AddTransition("C", "D", "next");
        var animator = new Entity("e").AddComponent<Animator>();
        animator.Controller = c;

        animator.SetTrigger("next");
        Assert.Equal("A", animator.GetCurrentStateName());
        animator.SetTrigger("go");
        Assert.Equal("B", animator.GetCurrentStateName());
        if (reset) animator.ResetTrigger("next");

        _host.StepSeconds(0.25);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void Play_by_name_and_the_state_and_clip_queries()
    {
        var (animator, group) = NewDialog();

        // The last argument is a share of the clip and not a time: 0.5 of the 0.5 s clip is 0.25
        // s, where alpha is 0.5. Taken as seconds it would be the end, with alpha 0.
        animator.Play("Hide", 0, 0.5f);
        Assert.Equal("Hide", animator.GetCurrentStateName());
        Assert.Equal(0.5f, group.Alpha, 3);
        // An unknown state name is ignored and the current state goes on.
        animator.Play("Missing");
        Assert.Equal("Hide", animator.GetCurrentStateName());

        Assert.True(animator.HasState(0, "Show"));
        Assert.False(animator.HasState(0, "Missing"));
        // A layer index past the end answers false, or null for the name below, and does not
        // throw.
        Assert.False(animator.HasState(1, "Show"));
        Assert.Null(animator.GetCurrentStateName(1));
        Assert.Equal(0.5f, animator.GetClip("Dialog_Hide")!.Length);
        Assert.Null(animator.GetClip("Nothing"));
    }

    /// <summary>
    /// SetTrigger enters Show even with time stopped. The normal animator then stays on its first
    /// frame, alpha 0, while the unscaled one plays the 0.5 s out within the second and is back in
    /// Idle.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, "Show", 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, "Idle", 1f)]
    public void Under_time_scale_zero_only_an_unscaled_animator_moves(AnimatorUpdateMode mode, string state, float alpha)
    {
        var (animator, group) = NewDialog(mode);
        Time.TimeScale = 0f;
        animator.SetTrigger("show");
        _host.StepSeconds(1);
        Assert.Equal(state, animator.GetCurrentStateName());
        Assert.Equal(alpha, group.Alpha);
    }

    [Fact]
    public void Re_enabling_starts_over_in_the_default_state()
    {
        var (animator, group) = NewDialog();
        animator.SetTrigger("hide");
        _host.StepSeconds(0.2);

        animator.Entity.SetActive(false);
        _host.Step();
        // No frame is stepped after this, so enabling alone must enter the default state and write
        // its alpha of 1 over what Hide had left.
        animator.Entity.SetActive(true);

        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(1f, group.Alpha);
        Assert.False(animator.IsTriggerSet("hide"));
    }

    [Fact]
    public void A_clip_that_has_played_out_lets_a_tween_move_the_same_property()
    {
        var (animator, _) = NewDialog();
        // Lets the Idle clip finish. If the animator went on writing its scale of 1 in each frame,
        // the tween to 2 would be overwritten.
        _host.Step();
        animator.Entity.Transform.ScaleTo(2f, 0.25f);
        _host.StepSeconds(0.5);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(2f, animator.Entity.Transform.LocalScale.X);
    }

    [Fact]
    public void Curves_drive_ui_rectangles_groups_sprites_and_transforms_by_path()
    {
        var root = new Entity("root");
        var panel = new Entity("Panel", root.Transform).AddComponent<TestRect>();
        var icon = new Entity("Icon", new Entity("Row", root.Transform).Transform).AddComponent<TestTint>();
        var badge = new Entity("Badge", root.Transform).AddComponent<TestTint>();
        // Uneven colour parts show that an alpha curve changes only the fourth one and keeps the
        // other three.
        icon.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        // Two-part positions drive a rectangle's anchored position and three-part ones a
        // transform's local position. A path names children from the animator's entity down, and
        // one that finds nothing is skipped without stopping the other curves.
        var clip = new AnimationClip("all", 1f)
            .Position(0, new Vector2(0, 0), path: "Panel").Position(1, new Vector2(100, 50), path: "Panel")
            .Alpha(0, 1, path: "Row/Icon").Alpha(1, 0, path: "Row/Icon")
            .Color(0, Color.Black, path: "Badge").Color(1, Color.White, path: "Badge")
            .Position(0, new Vector3(0, 0, 5)).Position(1, new Vector3(-2, 4, 5))
            .Scale(0, 0, Ease.InQuad).Scale(1, 1)
            .Alpha(0, 1, path: "Missing").Alpha(1, 0, path: "Missing");
        var c = new AnimatorController();
        c.AddLayer().AddState("All", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        _host.StepSeconds(0.5);

        // At 0.5 s of 1 s the linear curves are at their midpoints, such as (50, 25) between (0,
        // 0) and (100, 50).
        Near(new Vector4(50, 25, 0, 0), new Vector4(panel.AnchoredPosition, 0, 0));
        Near(new Vector4(0.1f, 0.2f, 0.3f, 0.5f), Rgba(icon.Color));
        Near(new Vector4(0.5f, 0.5f, 0.5f, 1f), Rgba(badge.Color));
        Near(new Vector4(-1, 2, 5, 0), new Vector4(root.Transform.LocalPosition, 0));
        // The easing belongs to the key that begins the stretch: InQuad at half time gives 0.5 ×
        // 0.5 = 0.25.
        Assert.Equal(0.25f, root.Transform.LocalScale.X, 4);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Compares up to four numbers at once within 0.001 in total distance; shorter vectors are
    /// padded with zeros on both sides.
    /// </summary>
    private static void Near(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Layers_run_side_by_side_and_a_looping_clip_wraps()
    {
        var c = DialogController();
        var pulse = c.AddLayer("Pulse");
        pulse.AddState("Still", null);
        pulse.AddState("Pulse", new AnimationClip("pulse", 1f, loop: true).Scale(0, 1, path: "Icon").Scale(1, 2, path: "Icon"));
        // Needed because "Still" was added first and would otherwise be the state this layer
        // starts in.
        pulse.SetDefault("Pulse");
        var e = new Entity("e");
        var icon = new Entity("Icon", e.Transform).Transform;
        var animator = e.AddComponent<Animator>();
        animator.Controller = c;

        animator.SetTrigger("show");
        _host.StepSeconds(1.25);

        // After 1.25 s the first layer has played Show and returned to Idle, while the looping
        // clip has wrapped to 0.25 s, where the scale between 1 and 2 is 1.25.
        Assert.Equal(2, animator.LayerCount);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal("Pulse", animator.GetCurrentStateName(1));
        Assert.Equal(1.25f, icon.LocalScale.X, 3);
    }

    [Fact]
    public void A_copy_shares_the_controller_but_runs_its_own_states()
    {
        var (original, _) = NewDialog();
        original.SetTrigger("show");
        _host.StepSeconds(0.1);

        // Copied while the original is 0.1 s into Show. The copy takes over the controller but not
        // the running state, and begins in Idle.
        var copyEntity = Entity.Instantiate(original.Entity);
        var copy = copyEntity.GetComponent<Animator>()!;
        Assert.Same(original.Controller, copy.Controller);
        Assert.Equal("Idle", copy.GetCurrentStateName());

        copy.SetTrigger("hide");
        Assert.Equal("Hide", copy.GetCurrentStateName());
        Assert.Equal("Show", original.GetCurrentStateName());
        // Finishes both: the copy's Hide reaches its end at 0.5 s and moves to Gone, and the
        // original, now 0.6 s after its trigger, is past Show and back in Idle.
        _host.StepSeconds(0.5);
        Assert.Equal("Gone", copy.GetCurrentStateName());
        Assert.Equal("Idle", original.GetCurrentStateName());
        Assert.Equal(0f, copyEntity.GetComponent<TestGroup>()!.Alpha);
    }
}
