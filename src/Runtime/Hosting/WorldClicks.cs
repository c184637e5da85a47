using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// Input for tests in terms of objects: "click this world point" or "click this collider" becomes a screen
/// point through the main camera and a scripted press and release, which the game then hit-tests as usual.
/// </summary>
public static class WorldClicks
{
    /// <summary>The screen pixel the main camera shows a world point at.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, Vector3 world)
    {
        host.Engine.MakeCurrent();
        var camera = host.Engine.Rendering.MainCamera ?? throw new InvalidOperationException("No enabled camera to click through.");
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>Queues a click (press, then release a frame later) at the screen point of a world point.</summary>
    public static Vector2 ClickWorld(this HeadlessHost host, Vector3 world)
    {
        var screen = host.ScreenPointOf(world);
        host.Input.Click(screen);
        return screen;
    }

    /// <summary>The screen pixel of the centre of a collider's shape.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, Collider2D collider) =>
        host.ScreenPointOf(collider.Transform.TransformPoint(new Vector3(collider.Offset, 0f)));

    /// <summary>Queues a click on the centre of a collider's shape.</summary>
    public static Vector2 Click(this HeadlessHost host, Collider2D collider)
    {
        var screen = host.ScreenPointOf(collider);
        host.Input.Click(screen);
        return screen;
    }

    /// <summary>Queues a click on the first enabled collider of an entity or its children.</summary>
    public static Vector2 Click(this HeadlessHost host, Entity entity)
    {
        var collider = entity.GetComponentInChildren<Collider2D>()
                       ?? throw new InvalidOperationException($"'{entity.Name}' has no active collider to click.");
        return host.Click(collider);
    }
}
