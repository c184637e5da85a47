using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. It stays round under non-uniform
/// scale: its world radius is the radius times the larger of the entity's world x and y scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the entity's own units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var m = Transform.LocalToWorld;
        var centre = Vector2.Transform(Offset, m);
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var r = MathF.Abs(_radius) * MathF.Max(scaleX, scaleY);
        return Vector2.DistanceSquared(world, centre) <= r * r;
    }
}
