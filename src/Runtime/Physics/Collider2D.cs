using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// A shape on the entity's plane that point queries can hit (<see cref="Physics2D.OverlapPoint"/>). Only
/// enabled colliders on active entities take part; the shape follows the entity's full world transform.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    [NoCopy] internal long Registration;
    [NoCopy] internal bool Registered;

    /// <summary>Centre of the shape in the entity's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>Whether the world point lies on or inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected internal override void OnEnabled() => Engine.Current.Physics.Register(this);

    protected internal override void OnDisabled() => Engine.Current.Physics.Unregister(this);
}
