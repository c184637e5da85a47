using System.Numerics;

namespace Orrin.Runtime;

/// <summary>Point queries against the enabled 2D colliders (see <see cref="PhysicsWorld"/> for which one wins).</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 world) => Engine.Current.Physics.OverlapPoint(world);

    public static Collider2D? OverlapPoint(Vector3 world) => Engine.Current.Physics.OverlapPoint(new Vector2(world.X, world.Y));

    public static int OverlapPointAll(Vector2 world, List<Collider2D> results) => Engine.Current.Physics.OverlapPointAll(world, results);
}
