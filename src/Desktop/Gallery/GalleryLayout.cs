using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Gallery;

/// <summary>Placing in the gallery's 1080-unit column.</summary>
public static class GalleryLayout
{
    /// <summary>Places a rectangle centred across its parent, <paramref name="top"/> units below the parent's top edge.</summary>
    public static void Top(RectTransform rt, float top, Vector2 size, float x = 0f)
    {
        rt.AnchorMin = new Vector2(0.5f, 1);
        rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(x, -top);
        rt.SizeDelta = size;
    }
}
