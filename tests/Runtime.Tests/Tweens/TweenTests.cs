/*
 * Checks tweens on transforms, tints, alpha groups, anchored rectangles and plain floats by
 * stepping a headless host and reading the target between steps. A call such as ScaleTo starts the
 * tween and returns a handle, on which delay, ease, loops and callback are set before the first
 * step. Time then moves only through _host, at 60 frames a second, so exact frames and half-way
 * values can be asserted. The handle, the entity and the target each give a view of the same
 * tween, and the tests compare them after completion, killing and destruction.
 */
using System.Numerics;

namespace Orrin.Runtime.Tests;

public class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Transform NewTransform(string name = "t") => new Entity(name).Transform;

    /// <summary>
    /// Frames are (duration + delay) × 60: 0.5 + 0.25 seconds makes 45. A tween of zero length
    /// still needs one frame to finish.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 30)]
    [InlineData(0.5f, 0.25f, 45)]
    [InlineData(1f, 0.5f, 90)]
    [InlineData(0f, 0f, 1)]
    public void Tween_completes_after_delay_plus_duration_and_calls_back_once(float duration, float delay, int frames)
    {
        var t = NewTransform();
        var completions = 0;
        var tween = t.ScaleTo(2f, duration).SetDelay(delay).OnComplete(() => completions++);

        // In the zero-length case this steps no frame at all, so the checks below show that
        // creating such a tween does not complete it on the spot.
        _host.Step(frames - 1);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);
        Assert.True(t.Entity.IsTweening());
        Assert.NotEqual(2f, t.LocalScale.X);

        _host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.False(tween.IsActive);
        Assert.False(t.Entity.IsTweening());

        _host.Step(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_and_the_default_ease_is_out_quad()
    {
        var t = NewTransform();
        t.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        _host.StepSeconds(0.25);
        t.LocalPosition = new Vector3(2, 0, 0); // moved by someone else while the tween waits
        // The delay is now used up and the tween has covered no distance, so X is still the 2 that
        // was set during the wait.
        _host.StepSeconds(0.25);
        Assert.Equal(2f, t.LocalPosition.X, 3);

        _host.StepSeconds(0.5); // half way: out-quad has covered three quarters
        // The way is measured from 2 to 10, giving 8. A start value read at creation would give 10
        // × 0.75 = 7.5 instead.
        Assert.Equal(2f + 8f * 0.75f, t.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_freezes_a_tween_unless_it_ignores_the_time_scale(bool ignore, bool expectDone)
    {
        var t = NewTransform();
        var done = false;
        t.LocalMoveTo(new Vector3(4, 0, 0), 0.5f).SetDelay(0.2f).SetIgnoreTimeScale(ignore).OnComplete(() => done = true);
        Time.TimeScale = 0f;

        _host.StepSeconds(1);
        Assert.Equal(expectDone, done);
        // The exact zero shows that frozen time moved nothing, while the tween that ignores the
        // scale has landed exactly on its target.
        Assert.Equal(expectDone ? 4f : 0f, t.LocalPosition.X);

        Time.TimeScale = 1f;
        // 0.7 seconds is the delay of 0.2 plus the duration of 0.5, the whole length the frozen
        // tween still has to run.
        _host.StepSeconds(0.7);
        Assert.True(done);
    }

    [Theory]
    [InlineData("handle", false)]
    [InlineData("handle", true)]
    [InlineData("entity", false)]
    [InlineData("entity", true)]
    public void Killing_stops_where_it_is_or_jumps_to_the_end(string how, bool complete)
    {
        var t = NewTransform();
        var other = NewTransform("other");
        var calls = 0;
        var scale = t.ScaleTo(3f, 1f).OnComplete(() => calls++);
        t.LocalMoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => calls++);
        // A tween on another entity, to show that killing by entity does not reach beyond that
        // entity.
        var untouched = other.ScaleTo(3f, 1f);
        _host.StepSeconds(0.5);
        // Read before the kill, so a tween stopped without completing can be compared with the
        // place where it stopped.
        var midScale = t.LocalScale;

        if (how == "handle") scale.Kill(complete);
        else t.KillTweens(complete);
        _host.StepSeconds(0.25);

        Assert.False(scale.IsActive);
        Assert.Equal(complete ? new Vector3(3f) : midScale, t.LocalScale);
        // The callback runs only when the kill completes the tween. The handle ends the scale
        // tween alone; the entity ends scale and move, hence two calls.
        var killedCallbacks = how == "handle" ? 1 : 2;
        Assert.Equal(complete ? killedCallbacks : 0, calls);
        // After a kill by handle the move tween is still under way, at 0.75 of its 1 second.
        Assert.Equal(how == "handle", t.IsTweening());
        Assert.True(untouched.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var t = NewTransform();
        var first = t.ScaleTo(2f, 0.1f);
        _host.StepSeconds(0.2); // first ends and goes back to the pool
        var second = t.ScaleTo(4f, 0.5f);

        // These calls must be ignored without an error. If the new delay of 10 seconds reached the
        // second tween, it could not arrive at 4 within the half second stepped below.
        first.Kill();
        first.SetDelay(10f);
        first.OnComplete(() => throw new InvalidOperationException("stale handle reached a reused tween"));

        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        _host.StepSeconds(0.5);
        Assert.Equal(new Vector3(4f), t.LocalScale);
    }

    /// <summary>
    /// The signed spans are +20, -20, +20 and +90 degrees, so the cases cross zero in both
    /// directions and pass through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(170f, 190f)]
    [InlineData(0f, 90f)]
    public void Rotation_takes_the_shortest_way(float from, float to)
    {
        var t = NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.RotateTo(new Vector3(0, 0, to), 1f).SetEase(Ease.Linear);
        var span = Mathf.DeltaAngle(from, to);
        var previous = 0f;
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            // Progress is taken as a signed difference from the start, because the Euler angle
            // read back may be wrapped, as 350 against -10.
            var covered = Mathf.DeltaAngle(from, t.EulerAngles.Z);
            // Each frame may fall back or overshoot the span by no more than 0.01 degrees, which
            // allows for rounding but not for turning back.
            Assert.InRange(MathF.Abs(covered), MathF.Abs(previous) - 0.01f, MathF.Abs(span) + 0.01f);
            // A rotation that has not moved yet has no direction, so zero is let through before
            // the signs are compared.
            Assert.True(covered == 0 || MathF.Sign(covered) == MathF.Sign(span), $"went the long way: {covered}");
            previous = covered;
        }
        Assert.Equal(0f, Mathf.DeltaAngle(t.EulerAngles.Z, to), 2);
    }

    [Fact]
    public void Several_tweens_of_one_entity_run_side_by_side()
    {
        var e = new Entity("sprite");
        var tint = e.AddComponent<TestTint>();
        tint.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        e.Transform.LocalMoveTo(new Vector3(1, 2, 0), 0.5f);
        e.Transform.ScaleTo(0.5f, 1f);
        e.Transform.RotateTo(new Vector3(0, 0, 90), 0.75f);
        tint.FadeTo(0f, 0.25f);

        // At half a second the fade and the move have ended, while the rotation (0.75) and the
        // scale (1) are still running.
        _host.StepSeconds(0.5);
        Assert.Equal(new Vector3(1, 2, 0), e.Transform.LocalPosition);
        Assert.Equal(0f, tint.Color.A);
        // Red started at 0.2, so this shows that fading changes alpha and leaves the colour alone.
        Assert.Equal(0.2f, tint.Color.R);
        Assert.True(e.Transform.LocalScale.X is > 0.5f and < 1f);
        Assert.True(e.IsTweening());

        _host.StepSeconds(0.5);
        Assert.Equal(new Vector3(0.5f), e.Transform.LocalScale);
        Assert.Equal(90f, e.Transform.EulerAngles.Z, 2);
        Assert.False(e.IsTweening());
    }

    [Theory]
    [InlineData("world position")]
    [InlineData("anchored position")]
    [InlineData("group alpha")]
    [InlineData("colour")]
    [InlineData("float")]
    public void Each_kind_of_tween_reaches_its_target(string kind)
    {
        var parent = new Entity("parent");
        // The shifted and doubled parent makes world and local position differ, so a MoveTo that
        // wrote its target straight into the local position would fail.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var e = new Entity("child", parent.Transform);
        var rect = e.AddComponent<TestRect>();
        var group = e.AddComponent<TestGroup>();
        var tint = e.AddComponent<TestTint>();
        var value = 0f;

        var tween = kind switch
        {
            "world position" => e.Transform.MoveTo(new Vector3(4, 6, 0), 0.5f),
            "anchored position" => rect.AnchorMoveTo(new Vector2(30, -40), 0.5f),
            "group alpha" => group.FadeTo(0.25f, 0.5f),
            "colour" => tint.ColorTo(new Color(1, 0, 0, 0.5f), 0.5f),
            _ => Tweens.Float(e, 3f, 7f, 0.5f, v => value = v),
        };
        Assert.True(e.IsTweening());
        _host.StepSeconds(0.5);

        Assert.False(tween.IsActive);
        switch (kind)
        {
            case "world position":
                Assert.Equal(4f, e.Transform.Position.X, 4);
                Assert.Equal(6f, e.Transform.Position.Y, 4);
                Assert.Equal(-3f, e.Transform.LocalPosition.X, 4); // (4 - 10) / 2 under the scaled parent
                break;
            case "anchored position": Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition); break;
            case "group alpha": Assert.Equal(0.25f, group.Alpha); break;
            case "colour": Assert.Equal(new Color(1, 0, 0, 0.5f), tint.Color); break;
            default: Assert.Equal(7f, value); break;
        }
    }

    [Theory]
    [InlineData("entity")]
    [InlineData("component")]
    [InlineData("float owner")]
    public void A_tween_whose_target_is_destroyed_stops_silently(string what)
    {
        var e = new Entity("doomed");
        var tint = e.AddComponent<TestTint>();
        var calls = 0;
        // The float tween has no property of its own to watch; the entity passed as its owner is
        // what ties its life to something that can be destroyed.
        var tween = what switch
        {
            "entity" => e.Transform.ScaleTo(2f, 1f),
            "component" => tint.FadeTo(0f, 1f),
            _ => Tweens.Float(e, 0f, 1f, 1f, static _ => { }),
        };
        tween.OnComplete(() => calls++);
        _host.StepSeconds(0.25);

        // In the component case the entity lives on, so the tween has to notice the loss of its
        // own target.
        if (what == "component") Entity.Destroy(tint);
        else Entity.Destroy(e);
        // Only 0.75 seconds were left, so a tween that survived would have finished and called
        // back by now.
        _host.StepSeconds(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.False(Tweens.IsTweening(e));
    }

    [Fact]
    public void A_completion_callback_can_chain_the_next_tween_of_the_same_property()
    {
        var t = NewTransform();
        var steps = new List<string>();
        // The second tween is started from inside the first one's completion, so tweens must
        // accept additions while they are being advanced, and the ended one must not block or
        // overwrite its successor.
        t.ScaleTo(1.3f, 0.5f).OnComplete(() =>
        {
            steps.Add("up");
            t.ScaleTo(1f, 0.5f).OnComplete(() => steps.Add("down"));
        });

        _host.StepSeconds(0.5);
        Assert.Equal(["up"], steps);
        Assert.Equal(1.3f, t.LocalScale.X, 4);
        Assert.True(t.IsTweening());

        // The extra 0.05 seconds leave room for the chained tween to begin counting a frame after
        // it was started.
        _host.StepSeconds(0.55);
        Assert.Equal(["up", "down"], steps);
        Assert.Equal(1f, t.LocalScale.X, 4);
    }

    /// <summary>
    /// Logs before and after the wait. The scale in the second entry records the state at the
    /// moment of resuming, which tells a finished tween from a killed one.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<string> Log = [];

        public IEnumerator<object?> WaitFor(Tween tween)
        {
            Log.Add("start");
            yield return tween.WaitForEnd();
            Log.Add($"resumed, scale {Transform.LocalScale.X:0.##}");
        }
    }

    [Theory]
    [InlineData(false, "resumed, scale 2")]
    [InlineData(true, "resumed, scale 1")]
    public void A_routine_can_wait_for_a_tween_to_end(bool killEarly, string expected)
    {
        var waiter = new Entity("w").AddComponent<Waiter>();
        var tween = waiter.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear);
        waiter.StartRoutine(waiter.WaitFor(tween));
        // StartRoutine has already run to the wait, so the kill hits a tween that is being waited
        // for. No frame has passed, hence the scale is still 1.
        if (killEarly) tween.Kill();

        _host.StepSeconds(0.4);
        // A killed tween has released the routine by now; the other has 0.1 seconds to go, so only
        // "start" is logged.
        Assert.Equal(killEarly ? 2 : 1, waiter.Log.Count);
        _host.StepSeconds(0.2);
        Assert.Equal(["start", expected], waiter.Log);
    }

    [Theory]
    [InlineData(LoopMode.Yoyo, 1f)]
    [InlineData(LoopMode.Restart, 2f)]
    public void Loops_repeat_and_call_back_after_the_last_cycle(LoopMode mode, float endScale)
    {
        var t = NewTransform();
        var calls = 0;
        // The count covers all cycles, so two of 0.5 seconds last 1 second and the callback waits
        // for the second.
        t.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, mode).OnComplete(() => calls++);

        _host.StepSeconds(0.75);
        Assert.Equal(0, calls);
        // Half way through the second cycle both modes read 1.5: Yoyo is going back from 2 to 1,
        // Restart is going from 1 to 2 again. They differ only at the end.
        Assert.Equal(1.5f, t.LocalScale.X, 3);

        _host.StepSeconds(0.25);
        Assert.Equal(1, calls);
        Assert.Equal(endScale, t.LocalScale.X, 3);
    }
}
