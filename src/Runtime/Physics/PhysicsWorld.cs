using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// The enabled colliders of the loaded scenes, for point queries. Colliders join when enabled and leave when
/// disabled. When several colliders hold a point, the one on top wins: the collider whose entity's sprite
/// renderer (on the entity itself, else the first one below it) is drawn last, by higher sorting order and then
/// later creation. Colliders with no drawn renderer rank below every drawn one; among equals the collider
/// enabled last wins.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = [];
    private long _registrations;

    public int Count => _colliders.Count;

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Registration = ++_registrations;
        _colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
    }

    /// <summary>The top collider at a world point (z ignored), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.OverlapPoint(world)) continue;
            if (best is null || IsAbove(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Adds every collider at a world point to <paramref name="results"/>, top first.</summary>
    public int OverlapPointAll(Vector2 world, List<Collider2D> results)
    {
        var start = results.Count;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.OverlapPoint(world)) continue;
            var at = results.Count;
            while (at > start && IsAbove(c, results[at - 1])) at--;
            results.Insert(at, c);
        }
        return results.Count - start;
    }

    private static bool IsAbove(Collider2D a, Collider2D b)
    {
        var ra = RendererOf(a);
        var rb = RendererOf(b);
        if (ra is not null && rb is not null)
        {
            if (ra.SortingOrder != rb.SortingOrder) return ra.SortingOrder > rb.SortingOrder;
            if (ra.Serial != rb.Serial) return ra.Serial > rb.Serial;
        }
        else if (ra is not null || rb is not null)
        {
            return ra is not null;
        }
        return a.Registration > b.Registration;
    }

    private static SpriteRenderer? RendererOf(Collider2D c)
    {
        var r = c.Entity.GetComponentInChildren<SpriteRenderer>();
        return r is not null && r.IsActiveAndEnabled ? r : null;
    }
}
