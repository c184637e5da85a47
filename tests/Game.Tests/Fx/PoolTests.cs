/*
 * Exercises ObjectPooler, which holds pools of reusable entities, and PoolersManager, which picks
 * a pooler by target. An inactive entity counts as free, so tests give one back with
 * SetActive(false) and then see whether the next spawn returns it or makes another. Most tests
 * drive the pooler built in the constructor directly; those about the manager put it into the
 * manager's list first. Log messages are compared as exact text, so rewording one in the pool code
 * breaks tests here.
 */
using System.Numerics;
using Brivel.SPM;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Fx;

/// <summary>The pool rules: which object a spawn hands out, where it lands, what clearing and recalling do, what the log says.</summary>
public class PoolTests : GameTestBase
{
    private const string Spark = "spark";
    private static readonly Vector3 At = new(1f, 2f, 0f);

    private readonly Entity _template = Entity.CreateTemplate("Spark");
    private readonly ObjectPooler _pooler;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with one pool
    /// with a template and no spawned objects. The pooler is not given to PoolersManager here; a
    /// test that goes through the manager has to do that itself.
    /// </summary>
    public PoolTests()
    {
        _template.AddComponent<SpriteRenderer>();
        _pooler = new ObjectPooler
        {
            id = "fx",
            target = PoolerTarget.VFX,
            categories = [new ObjectPooler.PoolerCategory { id = "bursts", name = "Bursts" }],
            pools = [new ObjectPooler.Pool { id = Spark, poolName = "Spark", category = "bursts", prefab = _template }],
        };
        Host.Step();
    }

    /// <summary>
    /// Looks the list up on each use, so it stays right even if clearing swaps the list. It reads
    /// the first pool only, so tests that add pools must append them.
    /// </summary>
    private List<Entity> Pooled => _pooler.pools[0].pooledObjects;

    /// <summary>
    /// For cases where an object must come back; tests that expect none call the pooler directly
    /// and check for null.
    /// </summary>
    private Entity Spawn(Transform? parent = null) => _pooler.Spawn(Spark, At, Quaternion.Identity, parent)!;

    private bool Logged(LogLevel level, string message) => Host.Engine.Logger.Recent.Any(e => e.Level == level && e.Message == message);

    [Fact]
    public void A_free_object_is_handed_out_before_a_new_one_is_made()
    {
        var first = Spawn();
        first.SetActive(false);

        Assert.Same(first, Spawn());
        Assert.True(first.ActiveSelf);
        // The first object is active again by now, so nothing is free and the pool has to grow.
        var second = Spawn();
        Assert.NotSame(first, second);
        Assert.Equal([first, second], Pooled);
    }

    [Fact]
    public void Back_to_pools_switches_every_object_off_and_the_next_spawn_takes_the_first()
    {
        var made = new[] { Spawn(), Spawn(), Spawn() };
        _pooler.BackToPools();

        Assert.All(made, e => Assert.False(e.ActiveSelf));
        // All three are free here, so this pins the order: the search starts from the oldest
        // object.
        Assert.Same(made[0], Spawn());
        Assert.Equal(3, Pooled.Count);
    }

    [Fact]
    public void Clearing_forgets_the_objects_but_leaves_them_in_the_scene()
    {
        var old = Spawn();
        // Switched off so that it would be the natural choice for the next spawn; getting a
        // different object then proves the pool has forgotten it.
        old.SetActive(false);
        PoolersManager.Ins.objectPoolers = [_pooler];
        PoolersManager.Ins.ClearAll();
        Host.Step();

        Assert.True(old.IsAlive);
        Assert.Empty(Pooled);
        var fresh = Spawn();
        Assert.NotSame(old, fresh);
        Assert.Equal([fresh], Pooled);
    }

    [Fact]
    public void New_and_reused_objects_alike_take_the_spawn_place_as_local_values_under_the_parent()
    {
        // The moved and scaled parent tells local from world values: local (1, 2, 0) lies at world
        // (12, 0, 0), since 10 + 2 * 1 = 12 and -4 + 2 * 2 = 0. A place taken as world values
        // would give local (-4.5, 3, 0) and fail.
        var parent = new Entity("parent").Transform;
        parent.Position = new Vector3(10f, -4f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);

        var made = Spawn(parent);
        Assert.Same(parent, made.Transform.Parent);
        Assert.Equal(At, made.Transform.LocalPosition);

        made.SetActive(false);
        // Detached first, so the reuse has to set the parent again and cannot pass on the one left
        // from the first spawn.
        made.Transform.SetParent(null);
        var reused = Spawn(parent);
        Assert.Same(made, reused);
        Assert.Same(parent, reused.Transform.Parent);
        Assert.Equal(At, reused.Transform.LocalPosition);

        var loose = Spawn();
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(At, loose.Transform.Position);
    }

    [Fact]
    public void A_destroyed_object_leaves_its_pool_and_is_never_handed_out()
    {
        var doomed = Spawn();
        var kept = Spawn();
        // Being off makes it the only free object, so only the check for destruction keeps it from
        // being handed out next.
        doomed.SetActive(false);
        Entity.Destroy(doomed);
        Assert.NotSame(doomed, Spawn()); // destroyed at the end of this frame, but no longer free to take
        Host.Step();

        Assert.DoesNotContain(doomed, Pooled);
        Assert.Contains(kept, Pooled);
    }

    [Fact]
    public void A_scene_load_takes_the_pooled_objects_with_it_and_the_pool_starts_again()
    {
        Host.Engine.Director.Registry.Register(1, "next", _ => { });
        Spawn().SetActive(false);
        // Takes back the object just switched off, so the pool holds one active object when the
        // scene goes.
        Spawn();
        Scenes.Load(1);
        Host.Step(2);

        Assert.Empty(Pooled);
        Assert.True(Spawn().IsAlive);
        Assert.Single(Pooled);
    }

    [Fact]
    public void A_pool_without_a_template_gives_none_once_its_objects_are_in_use()
    {
        var only = Spawn();
        // Only making an object needs the template; reuse does not. With the single object in use
        // the spawn gives null, and once that object is off it is handed out again.
        _pooler.pools[0].prefab = null;

        Assert.Null(_pooler.Spawn(Spark, At, Quaternion.Identity, null));
        only.SetActive(false);
        Assert.Same(only, Spawn());
    }

    /// <summary>
    /// "Spark" is the pool's display name and the template's name, yet it is not found: only the id
    /// counts, with case and spaces significant.
    /// </summary>
    [Theory]
    [InlineData("spark", true)]
    [InlineData("Spark", false)]
    [InlineData("spark ", false)]
    [InlineData("", false)]
    public void Pool_ids_match_exactly_in_every_lookup(string id, bool found)
    {
        Assert.Equal(found, _pooler.IsPoolerExist(id));
        Assert.Equal(found, _pooler.Spawn(id, At, Quaternion.Identity, null) is not null);
        PoolersManager.Ins.objectPoolers = [_pooler];
        Assert.Equal(found, PoolersManager.Ins.GetPrefab(PoolerTarget.VFX, id) is not null);
        Assert.Equal(!found, Logged(LogLevel.Error,
            $"There's no pool named \"{id}\"! Check the spelling or add a new pool with that name."));
    }

    [Fact]
    public void Pool_ids_name_their_category_and_pool_and_a_later_pool_with_the_same_id_wins()
    {
        // The three additions each test one rule: a repeated id takes the later pool's name, a
        // category that is not listed leaves the part before the slash empty, and a pool with an
        // empty id is left out.
        _pooler.pools.Add(new ObjectPooler.Pool { id = Spark, poolName = "Big spark", category = "bursts" });
        _pooler.pools.Add(new ObjectPooler.Pool { id = "smoke", poolName = "Smoke", category = "clouds" });
        _pooler.pools.Add(new ObjectPooler.Pool { id = "", poolName = "Unnamed" });

        Assert.Equal(new Dictionary<string, string> { [Spark] = "Bursts/Big spark", ["smoke"] = "/Smoke" }, _pooler.GetPoolIds());
        Assert.Equal("Bursts", _pooler.GetCategoryName("bursts"));
        // "Bursts" is the category's name, not its id, so the lookup gives an empty string.
        Assert.Equal("", _pooler.GetCategoryName("Bursts"));
    }

    [Fact]
    public void A_target_without_a_pool_set_logs_both_warnings_and_gives_none()
    {
        var manager = PoolersManager.Ins;
        // The null entry must be passed over, and the other set serves VFX, so nothing answers for
        // PLAYER. Spawn and GetPrefab each log the same pair, which makes four warnings in order.
        manager.objectPoolers = [null, _pooler];

        Assert.Null(manager.Spawn(PoolerTarget.PLAYER, Spark, At, Quaternion.Identity, null));
        Assert.Null(manager.GetPrefab(PoolerTarget.PLAYER, Spark));
        var warnings = Host.Engine.Logger.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
        Assert.Equal(
        [
            "Pooler for PLAYER is Null.Please add it to Pooler Manager!.", "Pool key does not exist in pooler for PLAYER",
            "Pooler for PLAYER is Null.Please add it to Pooler Manager!.", "Pool key does not exist in pooler for PLAYER",
        ], warnings);
    }

    [Fact]
    public void The_manager_asks_each_set_of_the_target_in_turn_and_warns_only_when_none_has_the_pool()
    {
        var empty = new ObjectPooler { id = "empty", target = PoolerTarget.VFX };
        var manager = PoolersManager.Ins;
        // The set without the pool comes first, so the manager has to go on past a miss. In the
        // other order the empty set would not need to be asked.
        manager.objectPoolers = [empty, _pooler];

        var spark = manager.Spawn(PoolerTarget.VFX, Spark, At, Quaternion.Identity, null);
        Assert.NotNull(spark);
        Assert.Same(_template, manager.GetPrefab(PoolerTarget.VFX, Spark));
        // Also rules out the pooler's own error about an unknown pool id, so the miss in the first
        // set must stay silent.
        Assert.DoesNotContain(Host.Engine.Logger.Recent, e => e.Level != LogLevel.Info);

        Assert.Null(manager.Spawn(PoolerTarget.VFX, "smoke", At, Quaternion.Identity, null));
        Assert.Equal(["Pool key does not exist in pooler for VFX"],
            Host.Engine.Logger.Recent.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void Only_objects_at_the_top_level_are_kept_across_loads()
    {
        Host.Engine.Director.Registry.Register(1, "next", _ => { });
        var manager = PoolersManager.Ins;
        manager.objectPoolers = [_pooler];
        manager.dontDestroyOnloadPool = true;
        var holder = new Entity("holder");

        // Without a parent the object is moved to the persistent scene. The next one hangs under a
        // holder in the ordinary scene, so it is left there and dies with the holder on the load.
        var loose = manager.Spawn(PoolerTarget.VFX, Spark, At, Quaternion.Identity, null)!;
        var held = manager.Spawn(PoolerTarget.VFX, Spark, At, Quaternion.Identity, holder.Transform)!;
        Assert.Same(Host.Engine.Director.Persistent, loose.Scene);
        Assert.NotSame(Host.Engine.Director.Persistent, holder.Scene);

        Scenes.Load(1);
        Host.Step(2);
        Assert.True(loose.IsAlive);
        Assert.False(holder.IsAlive);
        Assert.False(held.IsAlive);
        Assert.Equal([loose], Pooled);
    }

    [Fact]
    public void Registering_a_set_again_keeps_the_first_and_its_objects()
    {
        var manager = PoolersManager.Ins;
        var first = manager.Register(_pooler);
        Spawn();
        // A different object with the same id and target but no pools: had it taken the first
        // one's place, later spawns through the manager would find nothing.
        var again = manager.Register(new ObjectPooler { id = "fx", target = PoolerTarget.VFX });

        Assert.Same(_pooler, first);
        Assert.Same(_pooler, again);
        Assert.Single(manager.objectPoolers);
        Assert.Single(Pooled);
    }
}
