/*
 * Visual helpers and effect components are checked by stepping the host and reading transforms,
 * sorting orders and entity state. The tween tests start an animation and sample its result over
 * frames. The component tests add the component to an inactive entity, fill in its fields and only
 * then activate it, because activation is what sets it to work. Sprite ordering also reads and
 * advances counters in Prefs, so those are set before activation.
 */
using System.Numerics;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Fx;

public class EffectTests : GameTestBase
{
    /// <summary>
    /// It has no behaviour of its own and is there only to run the routine in the blink test.
    /// </summary>
    private sealed class Runner : Component;

    [Fact]
    public void Fit_to_screen_across_uses_the_camera_width()
    {
        // 540×960 is 9:16; an orthographic size of 8 shows 16 units up and 9 across.
        var cam = new Entity("cam").AddComponent<Camera>();
        cam.OrthographicSize = 8;
        var tex = Host.Headless.HeadlessGraphics.CreateTexture(300, 100, new byte[300 * 100 * 4], "bg");
        var sr = new Entity("bg").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(tex, new RectF(0, 0, 300, 100), new Vector2(0.5f, 0.5f));
        sr.Transform.LocalScale = new Vector3(5, 5, 1);
        // The sprite is 3 units wide here, so across it needs 9 / 3 = 3, plus 0.25. The height is
        // not fitted: it is reset from 5 to 1, then gets 0.5. Without the reset the old 5 would
        // show in the result.
        Helper.FitSpriteToScreen(sr, resetScale: true, fitX: true, fixY: false, offsetX: 0.25f, offsetY: 0.5f);
        Assert.Equal(new Vector3(3.25f, 1.5f, 1f), sr.Transform.LocalScale);
        Helper.FitSpriteToScreen(sr, resetScale: true, fitX: false, fixY: true, offsetX: 0f, offsetY: 0f);
        Assert.Equal(16f, sr.Transform.LocalScale.Y, 4);
        Assert.Equal(new Vector2(9, 16), Helper.Get2DCamSize());
    }

    [Fact]
    public void Rot_scale_calls_its_continuation_twice_at_the_same_moment()
    {
        var t = new Entity("pop").Transform;
        var frames = new List<int>();
        // The continuation runs twice in the same frame, so whatever is passed here must bear
        // being called twice.
        TweenUltis.RotScale(t, 2f, 90f, 0.5f, () => frames.Add(Time.FrameCount), ignoreTimescale: false);
        Host.StepSeconds(0.6);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
        Assert.Equal(90f, t.EulerAngles.Z, 2);
        Assert.Equal(2f, t.LocalScale.X, 3);
    }

    [Fact]
    public void Scale_blink_loop_pulses_every_two_halves_plus_the_rate()
    {
        var runner = new Entity("runner").AddComponent<Runner>();
        var t = new Entity("icon").Transform;
        var seen = new List<double>();
        var small = false;
        runner.StartRoutine(TweenUltis.ScaleBlinkLoop(t, 0.8f, 1f, 0.35f, 0.1f, ignoreTimescale: true));
        for (var i = 0; i < 60 * 3; i++)
        {
            Host.Step();
            var nowSmall = t.LocalScale.X < 0.85f;
            // Only the frame where the scale drops below 0.85 is recorded, so a dip lasting
            // several frames counts once.
            if (nowSmall && !small) seen.Add(Time.RealtimeSinceStartup);
            small = nowSmall;
        }
        Assert.True(seen.Count >= 3, $"pulses seen: {seen.Count}");
        // One period is 0.35 down, 0.35 back and a 0.1 pause, 0.8 s in all. Comparing to one
        // decimal leaves room for the length of a frame.
        for (var i = 1; i < seen.Count; i++) Assert.Equal(0.8, seen[i] - seen[i - 1], 1);
    }

    [Fact]
    public void Auto_destroy_that_only_hides_is_cancelled_by_deactivation()
    {
        var (e, auto) = NewAutoDestroy(disableOnly: true);
        Host.StepSeconds(0.2);
        e.SetActive(false);
        Host.StepSeconds(1);
        Assert.False(auto.IsHidePending);
        // Activation starts a new 0.5 s wait rather than resuming the 0.3 s left over, and it ends
        // in hiding, not destruction.
        e.SetActive(true);
        Host.StepSeconds(0.6);
        Assert.False(e.ActiveSelf);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void Auto_destroy_removes_the_object_even_if_it_is_hidden_meanwhile()
    {
        var (e, _) = NewAutoDestroy(disableOnly: false);
        Host.StepSeconds(0.2);
        e.SetActive(false);
        // 0.2 + 0.4 = 0.6 s passes the 0.5 s delay, so the countdown to destruction went on while
        // the object was inactive.
        Host.StepSeconds(0.4);
        Assert.False(e.IsAlive);
    }

    private static (Entity, AutoDestroy) NewAutoDestroy(bool disableOnly)
    {
        var e = new Entity("fx");
        // Kept inactive until the fields are set, so that activation starts the wait with this
        // delay and mode.
        e.SetActive(false);
        var auto = e.AddComponent<AutoDestroy>();
        auto.disableOnly = disableOnly;
        auto.delay = 0.5f;
        e.SetActive(true);
        return (e, auto);
    }

    /// <summary>
    /// In the first row both renderers gain 5, giving 6 and 16, and the sprite counter moves from 5
    /// to 6. In the second they gain the body counter's 3, giving 4 and 14, and both counters move
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 3, 6, 0)]
    [InlineData(true, 5, 3, 12, 4)]
    public void Sprites_auto_order_hands_out_growing_orders_kept_in_the_store(bool bodyParts, int spriteOrder, int bodyOrder,
        int expectedSpriteOrder, int expectedBodyOrder)
    {
        Prefs.spriteOrder = spriteOrder;
        Prefs.bodyPartSpriteOrder = bodyOrder;
        var e = new Entity("fx");
        e.SetActive(false);
        var r1 = new Entity("a", e.Transform).AddComponent<SpriteRenderer>();
        var r2 = new Entity("b", e.Transform).AddComponent<SpriteRenderer>();
        r1.SortingOrder = 1;
        r2.SortingOrder = 11;
        var order = e.AddComponent<SpritesAutoOrder>();
        // The null entry must be passed over without upsetting the other two.
        order.renderers = [r1, r2, null];
        order.bodypartAnimSorting = bodyParts;
        e.SetActive(true);
        var added = bodyParts ? bodyOrder : spriteOrder;
        Assert.Equal([1 + added, 11 + added], new[] { r1.SortingOrder, r2.SortingOrder });
        Assert.Equal(expectedSpriteOrder, Prefs.spriteOrder);
        // The first row's 0 is not used: without body parts the body counter must still hold the
        // value it was given.
        Assert.Equal(bodyParts ? expectedBodyOrder : bodyOrder, Prefs.bodyPartSpriteOrder);
    }
}
