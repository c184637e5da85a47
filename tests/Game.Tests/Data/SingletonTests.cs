/*
 * Checks how the shared instance behind Ins is found, made, deduplicated and kept across scene
 * loads, with TestService as the persistent kind and SceneService as the scene-bound kind. The
 * tests place entities directly or register tiny scenes by build index, load them through Scenes
 * and step the host before asserting on the outcome. Entity names and counts show which object
 * survived.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

public class SingletonTests : GameTestBase
{
    private int Count<T>() where T : class => Scenes.FindAll<T>(includeInactive: true).Count;

    [Fact]
    public void Ins_creates_one_object_named_after_the_type_and_keeps_returning_it()
    {
        var first = TestService.Ins;
        Host.Step();
        Assert.Equal("TestService", first.Entity.Name);
        Assert.Same(first, TestService.Ins);
        Assert.Equal(1, Count<TestService>());
    }

    [Fact]
    public void Ins_finds_an_instance_already_in_a_scene()
    {
        var placed = new Entity("services").AddComponent<TestService>();
        // Dropping the held reference forces the next read to search the scene; otherwise the test
        // could pass on a reference stored when the component was added.
        TestService.Ins = null!;
        Assert.Same(placed, TestService.Ins);
    }

    [Fact]
    public void A_copy_brought_by_a_later_load_destroys_its_whole_object_and_the_first_keeps_its_state()
    {
        Host.Engine.Director.Registry.Register(1, "menu", _ =>
        {
            var root = new Entity("services");
            new Entity("child", root.Transform);
            root.AddComponent<TestService>();
        });
        Scenes.Load(1);
        Host.Step();
        var first = TestService.Ins;
        first.Value = 5;

        Scenes.Load(1);
        Host.Step();
        Assert.Same(first, TestService.Ins);
        Assert.Equal(5, TestService.Ins.Value);
        Assert.Equal(1, Count<TestService>());
        // Two loads build two children, so exactly one left shows that the copy's whole hierarchy
        // went, not just its component.
        Assert.Single(Scenes.FindAll<Transform>(includeInactive: true), t => t.Entity.Name == "child");
    }

    [Fact]
    public void A_scene_local_singleton_is_replaced_after_its_scene_is_unloaded()
    {
        Host.Engine.Director.Registry.Register(1, "play", _ => new Entity("gui").AddComponent<SceneService>());
        Host.Engine.Director.Registry.Register(2, "other", _ => new Entity("empty"));
        Scenes.Load(1);
        Host.Step();
        var local = SceneService.Ins;
        Assert.Equal("gui", local.Entity.Name);

        Scenes.Load(2);
        Host.Step();
        Assert.False(local.IsAlive);
        // Scene 2 holds no SceneService, so this read has to make a new one instead of handing
        // back the dead reference.
        var next = SceneService.Ins;
        Assert.NotSame(local, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void A_persistent_singleton_under_a_parent_keeps_its_whole_root_alive()
    {
        Host.Engine.Director.Registry.Register(1, "boot", _ =>
        {
            var root = new Entity("root");
            new Entity("holder", root.Transform).AddComponent<TestService>();
        });
        Host.Engine.Director.Registry.Register(2, "menu", _ => new Entity("menu"));
        Scenes.Load(1);
        Host.Step();
        var root = TestService.Ins.Transform.Root.Entity;
        Scenes.Load(2);
        Host.Step();
        Assert.True(root.IsAlive);
        Assert.True(TestService.Ins.IsAlive);
    }

    [Fact]
    public void The_start_hook_switches_value_encryption_on()
    {
        // Switched off first, so the final assertion can hold only if starting the service turns
        // it on.
        SecurePrefs._useRijndael = false;
        _ = TestService.Ins;
        Host.Step();
        Assert.True(SecurePrefs._useRijndael);
    }
}
