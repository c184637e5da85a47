using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The firework burst: sparks and a ring, its pop sound, and removal once it has faded.</summary>
public static class FireworkTemplate
{
    public const int SPARKS = 24;
    public const int ORDER = 40;

    public static readonly Color[] Palette =
    [
        Color.FromHex("#FFD166"), Color.FromHex("#FF7A90"), Color.FromHex("#7FDBFF"), Color.FromHex("#B8F27C"), Color.FromHex("#C9A7FF"),
    ];

    public static Entity Build()
    {
        var root = Entity.CreateTemplate("Firework");
        var vfx = root.AddComponent<FireworkVfx>();
        vfx.colors = [.. Palette];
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
        return root;
    }
}
