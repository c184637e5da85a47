using System.Numerics;
using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>
/// A picture to draw: a region of a texture (in texture pixels, origin top left), a pivot from 0 to 1 measured
/// from the region's bottom-left corner, a scale in pixels per world unit and an optional nine-slice border.
/// Sprites are shared assets: template copies keep pointing at the same one.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(ITexture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        SpriteBorder border = default, string? name = null)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture as one sprite, pivot in the centre.</summary>
    public static Sprite FromTexture(ITexture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    public string Name { get; }
    public ITexture Texture { get; }

    /// <summary>The region of the texture in pixels, origin at the texture's top-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>The point the sprite turns and scales about, 0..1 from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }
    public SpriteBorder Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its own units (y up), placed so that the pivot is the origin.</summary>
    public RectF LocalBounds
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override string ToString() => $"Sprite '{Name}'";
}
