using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The smoked-glass plate the board stands on: one rounded panel behind every holder of its parent, from the
/// stands to a lifted ball, with a margin around. It follows the holders wherever the layout puts them (a resized
/// window, another arrangement), and sits in front of the backdrops and their drifting decorations, so nothing
/// moves behind the board and every ball reads against the same dark glass.
/// </summary>
public class BoardPlate : Component
{
    /// <summary>Drawn over the backdrops and their decorations, under the holders.</summary>
    public const int ORDER = -60;

    /// <summary>The plate reaches this far past the holders on every side, in world units.</summary>
    public const float MARGIN = 0.45f;

    public SpriteRenderer? plate;
    public SpriteRenderer? rim;

    [NoCopy] private RectF m_fitted;
    [NoCopy] private readonly List<Holder> m_holders = [];

    protected override void OnLateUpdate() => Fit();

    /// <summary>Puts the plate around the holders as they are now; hidden while there are none.</summary>
    public void Fit()
    {
        var area = Area();
        var shown = area.Width > 0f;
        if (plate is not null) plate.Enabled = shown;
        if (rim is not null) rim.Enabled = shown;
        if (!shown || area == m_fitted) return;
        m_fitted = area;
        Transform.Position = new Vector3(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f, Transform.Position.Z);
        var scale = Transform.LossyScale;
        var size = new Vector2(area.Width / MathF.Max(1e-4f, scale.X), area.Height / MathF.Max(1e-4f, scale.Y));
        if (plate is not null) plate.Size = size;
        if (rim is not null) rim.Size = size;
    }

    /// <summary>The world rectangle the plate covers: every holder's picture and lifted ball, and the margin.</summary>
    public RectF Area()
    {
        m_holders.Clear();
        Transform.Parent?.Entity.GetComponentsInChildren(m_holders);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var holder in m_holders)
        {
            if (!holder.Entity.ActiveInHierarchy || holder.holder is not { } body) continue;
            var b = body.Bounds;
            var radius = holder._ballRadius * holder.Transform.LossyScale.Y;
            var lifted = holder.PendingPoint();
            min = Vector2.Min(min, new Vector2(b.X, b.Y));
            max = Vector2.Max(max, new Vector2(b.XMax, MathF.Max(b.YMax, lifted.Y + radius)));
        }
        if (min.X > max.X) return default;
        min -= new Vector2(MARGIN);
        max += new Vector2(MARGIN);
        return RectF.FromMinMax(min, max);
    }

    /// <summary>A plate under <paramref name="parent"/> in the theme's tint, with its untinted rim over it.</summary>
    public static BoardPlate Build(Transform parent, Color tint)
    {
        var e = new Entity("Plate", parent);
        var board = e.AddComponent<BoardPlate>();
        board.plate = Layer(e, "board/plate", tint, ORDER);
        board.rim = Layer(e, "board/plateRim", Color.White, ORDER + 1);
        return board;
    }

    private static SpriteRenderer Layer(Entity parent, string picture, Color tint, int order)
    {
        var sr = new Entity(picture, parent.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = SceneAssets.Sprite(picture);
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Color = tint;
        sr.SortingOrder = order;
        sr.Enabled = false;
        return sr;
    }
}
