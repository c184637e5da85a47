namespace Orrin.Runtime.Tests.World;

/// <summary>Does what the game's tap handling does: pointer down → world point through the camera → hit test.</summary>
public sealed class TapProbe : Component
{
    public List<Collider2D?> Hits { get; } = [];

    protected internal override void OnUpdate()
    {
        if (!Input.PointerWentDown) return;
        var world = Camera.Main!.ScreenToWorldPoint(Input.PointerPosition);
        Hits.Add(Physics2D.OverlapPoint(world));
    }
}
