using System.Numerics;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Where a UI rectangle sits in its parent: its anchors, pivot, anchored position, size and, when given, its scale
/// (left alone otherwise, so that an animation that scales the rectangle keeps it).
/// </summary>
public record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float? Scale = null)
{
    /// <summary>Anchored and pivoted at one point of the parent, as <see cref="RectTransform.Place"/> does.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size, float? scale = null) =>
        new(anchor, anchor, anchor, position, size, scale);

    /// <summary>Anchored at one point, turning about <paramref name="pivot"/>.</summary>
    public static Placement At(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, float? scale = null) =>
        new(anchor, anchor, pivot, position, size, scale);

    /// <summary>The rectangle's place as it is now; its scale is left to whatever sets it.</summary>
    public static Placement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public readonly void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        if (Scale is { } scale) rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
