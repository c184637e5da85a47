using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// Gives a UI rectangle a place of its own in wide windows: <see cref="upright"/> in windows at most as wide as
/// they are tall, <see cref="wide"/> in wider ones, switched in the frame the window turns (before it is drawn),
/// A place with a scale of 0 hides the rectangle in that shape. A template carries both places, so every copy follows the window.
/// </summary>
public sealed class ShapePlace : Component
{
    public Placement upright;
    public Placement wide;

    /// <summary>A grid's columns in each shape, when the wide place asks for its own number.</summary>
    public int uprightColumns;
    public int? wideColumns;

    /// <summary>A text's alignment in each shape, when the wide place asks for its own.</summary>
    public TextAnchor uprightAlignment;
    public TextAnchor? wideAlignment;

    [NoCopy] private int m_applied = -1;
    /// <summary>The places are set (copies of a template take it with them).</summary>
    private bool m_ready;

    /// <summary>
    /// Keeps <paramref name="rect"/>'s present place for upright windows and gives it <paramref name="wideWindows"/>
    /// for wide ones (and there a text's <paramref name="alignment"/> or a grid's <paramref name="columns"/>, if given).
    /// </summary>
    public static ShapePlace Wide(RectTransform rect, Placement wideWindows, TextAnchor? alignment = null, int? columns = null)
    {
        var upright = Placement.Of(rect);
        // A wide scale of its own goes back to the present one in upright windows.
        if (wideWindows.Scale is not null) upright = upright with { Scale = rect.Transform.LocalScale.X };
        var place = rect.Entity.GetComponent<ShapePlace>();
        // Enabled as it is added, it applies nothing until its places are set.
        place ??= rect.Entity.AddComponent<ShapePlace>();
        place.upright = upright;
        place.wide = wideWindows;
        place.wideAlignment = alignment;
        place.wideColumns = columns;
        if (rect.Entity.GetComponent<GridLayoutGroup>() is { } grid) place.uprightColumns = grid.ConstraintCount;
        if (rect.Entity.GetComponent<Text>() is { } text) place.uprightAlignment = text.Alignment;
        place.m_ready = true;
        place.m_applied = -1;
        place.Refresh();
        return place;
    }

    /// <summary>Moves <paramref name="rect"/> to <paramref name="position"/> in wide windows, keeping its anchors and size.</summary>
    public static ShapePlace WideAt(RectTransform rect, Vector2 position) => Wide(rect, Placement.Of(rect) with { Position = position });

    /// <summary>Moves the rectangle of <paramref name="part"/> (a button, a text) to <paramref name="position"/> in wide windows.</summary>
    public static ShapePlace WideAt(Component part, Vector2 position) => WideAt(part.Entity.GetComponent<RectTransform>()!, position);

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
        if (wideAlignment is { } aligned && GetComponent<Text>() is { } text) text.Alignment = wideNow ? aligned : uprightAlignment;
        if (wideColumns is { } count && GetComponent<GridLayoutGroup>() is { } grid) grid.ConstraintCount = wideNow ? count : uprightColumns;
    }

    protected override void OnEnabled() => Refresh();
    protected override void OnLateUpdate() => Refresh();
}
