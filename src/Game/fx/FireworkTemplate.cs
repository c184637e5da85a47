using Brivel.SPM;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The firework burst: sparks and a ring, and its pop sound. Once faded it switches itself off, which gives it back
/// to the pool it came from (<see cref="POOL_ID"/> of the <see cref="PoolerTarget.VFX"/> set <see cref="POOLER_ID"/>).
/// </summary>
public static class FireworkTemplate
{
    public const int SPARKS = 24;
    public const int ORDER = 40;

    /// <summary>How far a burst's sparks fly, in world units.</summary>
    public const float RADIUS = 2.2f;
    public const string POOLER_ID = "vfx";
    public const string POOL_ID = "firework";

    public static readonly Color[] Palette =
    [
        Color.FromHex("#FFD166"), Color.FromHex("#FF7A90"), Color.FromHex("#7FDBFF"), Color.FromHex("#B8F27C"), Color.FromHex("#C9A7FF"),
    ];

    public static Entity Build()
    {
        var root = Entity.CreateTemplate("Firework");
        var vfx = root.AddComponent<FireworkVfx>();
        vfx.colors = [.. Palette];
        vfx.radius = RADIUS;
        var ring = new Entity("Ring", root.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = SceneAssets.Sprite("fx/ring");
        ring.SortingOrder = ORDER;
        vfx.ring = ring;
        for (var i = 0; i < SPARKS; i++)
        {
            var spark = new Entity("Spark", root.Transform).AddComponent<SpriteRenderer>();
            spark.Sprite = SceneAssets.Sprite(i % 3 == 0 ? "fx/sparkle" : "fx/streak");
            spark.SortingOrder = ORDER + 1;
            vfx.sparks.Add(spark);
        }
        root.AddComponent<AudioSource>();
        var sounds = root.AddComponent<VfxController>();
        if (SceneAssets.Clip("sounds/reward") is { } pop) sounds.sounds = [pop];
        var auto = root.AddComponent<AutoDestroy>();
        auto.delay = vfx.duration + 0.2f;
        auto.disableOnly = true;
        return root;
    }

    /// <summary>The effects' pool set with a firework pool made from <see cref="Build"/>.</summary>
    public static ObjectPooler Pooler() => new()
    {
        id = POOLER_ID,
        target = PoolerTarget.VFX,
        categories = [new ObjectPooler.PoolerCategory { id = "bursts", name = "Bursts" }],
        pools = [new ObjectPooler.Pool { id = POOL_ID, poolName = "Firework", category = "bursts", prefab = Build() }],
    };
}
