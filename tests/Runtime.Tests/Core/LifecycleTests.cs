/*
 * Pins down the order of component hooks and the moment at which creation, activation, destruction
 * and scene loads take effect. Entities carry HookRecorder components, the host is stepped frame
 * by frame, and the shared journal is compared with the expected sequence. Where a test must act
 * in the middle of a frame, it does so through a recorder's OnHook callback. Because the journal
 * is static, the constructor clears it before each test.
 */
namespace Orrin.Runtime.Tests;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Active_entity_runs_created_and_enabled_at_once_then_start_before_first_update()
    {
        _host.Step();
        var e = new Entity("a");
        e.AddComponent<HookRecorder>();
        // Both hooks run inside AddComponent, without a frame passing; start waits for the next
        // step and runs once.
        Assert.Equal(["a:created", "a:enabled"], HookRecorder.Journal);
        _host.Step(2);
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:update", "a:update"], HookRecorder.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_entity_stays_readable_until_then()
    {
        var e = new Entity("a");
        var rec = e.AddComponent<HookRecorder>();
        _host.Step();
        HookRecorder.Journal.Clear();
        var other = new Entity("b").AddComponent<HookRecorder>();
        other.OnHook = (_, hook) =>
        {
            // Acting from another entity's update puts the Destroy call in the middle of the
            // frame, where the target must still be alive and readable.
            if (hook != "update") return;
            Entity.Destroy(e);
            // These checks run inside the step; the entity is dead only after the step returns.
            Assert.True(e.IsAlive);
            Assert.Equal("a", e.Name);
            Assert.Same(rec, e.GetComponent<HookRecorder>());
        };
        _host.Step();
        Assert.False(e.IsAlive);
        Assert.Contains("a:disabled", HookRecorder.Journal);
        // The filter leaves out entries of "b", so this shows that destroyed is the last hook "a"
        // receives.
        Assert.Equal("a:destroyed", HookRecorder.Journal.Last(s => s.StartsWith("a:")));
    }

    [Fact]
    public void Entity_created_inside_update_starts_next_frame()
    {
        var spawner = new Entity("s").AddComponent<HookRecorder>();
        var spawned = false;
        spawner.OnHook = (_, hook) =>
        {
            // The flag limits spawning to one child; without it every update would add another and
            // spoil the second frame's sequence.
            if (hook != "update" || spawned) return;
            spawned = true;
            new Entity("child").AddComponent<HookRecorder>();
        };
        _host.Step();
        Assert.Equal(["s:created", "s:enabled", "s:start", "s:update", "child:created", "child:enabled"], HookRecorder.Journal);
        _host.Step();
        // Skips the six entries of the first frame. The child's start comes before any update of
        // this frame, even that of the older spawner.
        Assert.Equal(["child:start", "s:update", "child:update"], HookRecorder.Journal.Skip(6));
    }

    [Fact]
    public void Inactive_entity_defers_created_until_activated()
    {
        var parent = new Entity("p");
        parent.SetActive(false);
        // The child is never switched off itself; its inactive parent alone holds back its created
        // hook.
        var child = new Entity("c", parent.Transform);
        child.AddComponent<HookRecorder>();
        Assert.Empty(HookRecorder.Journal);
        parent.SetActive(true);
        Assert.Equal(["c:created", "c:enabled"], HookRecorder.Journal);
        parent.SetActive(false);
        Assert.Equal("c:disabled", HookRecorder.Journal[^1]);
    }

    [Fact]
    public void A_hook_that_switches_another_tree_during_a_switch_leaves_both_walks_whole()
    {
        // Each switch walks the tree's components in a list of its own, also when a hook starts a second walk.
        var a = new Entity("a");
        a.SetActive(false);
        var first = a.AddComponent<HookRecorder>();
        new Entity("a2", a.Transform).AddComponent<HookRecorder>();
        var b = new Entity("b");
        b.SetActive(false);
        new Entity("b1", b.Transform).AddComponent<HookRecorder>();
        new Entity("b2", b.Transform).AddComponent<HookRecorder>();
        // Switches the whole of "b" while the switch of "a" is still between its first and second
        // component, so two walks are open at once.
        first.OnHook = (_, hook) => { if (hook is "enabled" or "disabled") b.SetActive(hook == "enabled"); };

        for (var round = 0; round < 2; round++)
        {
            HookRecorder.Journal.Clear();
            a.SetActive(true);
            // "a" enables first and its callback runs all of "b" before the outer walk goes on to
            // "a2". Created appears in round 0 only, since it runs once per component; the second
            // round shows that nothing from the first disturbs a repeat.
            Assert.Equal(round == 0
                ? ["a:created", "a:enabled", "b1:created", "b1:enabled", "b2:created", "b2:enabled", "a2:created", "a2:enabled"]
                : ["a:enabled", "b1:enabled", "b2:enabled", "a2:enabled"], HookRecorder.Journal);
            HookRecorder.Journal.Clear();
            a.SetActive(false);
            Assert.Equal(["a:disabled", "b1:disabled", "b2:disabled", "a2:disabled"], HookRecorder.Journal);
        }
    }

    [Fact]
    public void Kept_entities_survive_single_load_and_others_are_destroyed()
    {
        _host.Engine.Director.Registry.Register(1, "one", _ => new Entity("from-one"));
        var kept = new Entity("kept");
        var child = new Entity("kept-child", kept.Transform);
        // The request is made on the child, yet the parent must survive as well.
        child.KeepAcrossLoads();
        var gone = new Entity("gone");
        _host.Step();
        Scenes.Load(1);
        _host.Step();
        Assert.True(kept.IsAlive);
        Assert.True(child.IsAlive);
        Assert.False(gone.IsAlive);
        // The load has taken effect after a single step, and the scene's build callback has
        // already added its root entity.
        Assert.Equal(1, Scenes.Active.BuildIndex);
        Assert.Contains(Scenes.Active.Roots, r => r.Name == "from-one");
    }

    [Fact]
    public void Entity_destroyed_inside_its_created_hook_never_starts_and_tears_down_at_frame_end()
    {
        var e = new Entity("a");
        var rec = e.AddComponent<HookRecorder>();
        Assert.Equal(["a:created", "a:enabled"], HookRecorder.Journal);
        HookRecorder.Journal.Clear();
        var doomed = new Entity("doomed");
        doomed.SetActive(false);
        // The callback must be set while the entity is inactive, because created would otherwise
        // run inside AddComponent, before there is a callback to call.
        doomed.AddComponent<HookRecorder>().OnHook = (r, hook) => { if (hook == "created") Entity.Destroy(r.Entity); };
        doomed.SetActive(true);
        Assert.True(doomed.IsAlive);
        _host.Step();
        Assert.False(doomed.IsAlive);
        Assert.DoesNotContain("doomed:start", HookRecorder.Journal);
        // Doomed gets neither enabled nor start, and no disabled to match, only destroyed after
        // the updates of the frame. "a" serves as the normal entity beside it.
        Assert.Equal(["doomed:created", "a:start", "a:update", "doomed:destroyed"], HookRecorder.Journal);
        _ = rec;
    }

    [Fact]
    public void Destroying_inside_a_destroyed_hook_cascades_in_the_same_frame()
    {
        var first = new Entity("first");
        var second = new Entity("second");
        second.AddComponent<HookRecorder>();
        // The second entity is marked for destruction while the first is being torn down, so the
        // teardown must pick up additions made during its own work.
        first.AddComponent<HookRecorder>().OnHook = (_, hook) => { if (hook == "destroyed") Entity.Destroy(second); };
        _host.Step();
        Entity.Destroy(first);
        _host.Step();
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void The_time_a_scene_takes_to_build_is_left_out_of_the_next_frame()
    {
        // Building the scene moves the clock by two seconds, as a slow load would.
        _host.Engine.Director.Registry.Register(1, "slow", _ => _host.Clock.Advance(2.0));
        _host.Step();
        Scenes.Load(1);
        _host.Step();
        _host.Step();
        // The second step follows the load; had the build time been counted, its delta would be
        // about 2 s instead of 1/60 s.
        Assert.Equal(1f / 60f, Time.DeltaTime, 5);
    }
}
