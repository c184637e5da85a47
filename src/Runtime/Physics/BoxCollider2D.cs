using System.Numerics;

namespace Orrin.Runtime;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned, scaled and skewed with its entity.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the entity's own units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    public override bool OverlapPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var local = Vector2.Transform(world, toLocal) - Offset;
        return MathF.Abs(local.X) <= MathF.Abs(_size.X) * 0.5f && MathF.Abs(local.Y) <= MathF.Abs(_size.Y) * 0.5f;
    }
}
