using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Gives a UI rectangle a place of its own in wide windows: <see cref="upright"/> in windows at most as wide as
/// they are tall, <see cref="wide"/> in wider ones, switched in the frame the window turns (before it is drawn),
/// A place of scale 0 hides the rectangle in that shape. A template carries both places, so every copy follows the window.
/// </summary>
public sealed class ShapePlace : Component
{
    public Placement upright;
    public Placement wide;

    [NoCopy] private int m_applied = -1;
    /// <summary>The places are set (copies of a template take it with them).</summary>
    private bool m_ready;

    /// <summary>
    /// Keeps <paramref name="rect"/>'s present place for upright windows and gives it <paramref name="wideWindows"/>
    /// for wide ones.
    /// </summary>
    public static ShapePlace Wide(RectTransform rect, Placement wideWindows)
    {
        var upright = Placement.Of(rect);
        var place = rect.Entity.GetComponent<ShapePlace>();
        // Enabled as it is added, it applies nothing until its places are set.
        place ??= rect.Entity.AddComponent<ShapePlace>();
        place.upright = upright;
        place.wide = wideWindows;
        place.m_ready = true;
        place.m_applied = -1;
        place.Refresh();
        return place;
    }

    /// <summary>The canvas this rectangle is laid out on is wider than tall.</summary>
    public static bool IsWide(RectTransform rect) => rect.Canvas?.IsWide ?? Screen.Width > Screen.Height;

    /// <summary>Puts the rectangle in the place of the window's present shape; does nothing when it is there already.</summary>
    public void Refresh()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !m_ready) return;
        var wideNow = IsWide(rect);
        var shape = wideNow ? 1 : 0;
        if (shape == m_applied) return;
        m_applied = shape;
        (wideNow ? wide : upright).ApplyTo(rect);
    }

    protected override void OnEnabled() => Refresh();
    protected override void OnLateUpdate() => Refresh();
}
