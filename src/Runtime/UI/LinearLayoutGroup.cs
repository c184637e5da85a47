using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// Lays the children out in one row or column, each keeping its own length along the line unless
/// <see cref="ExpandChildren"/> shares the space out; across the line they keep their size or stretch.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _stretchChildren;
    private bool _expandChildren;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Children fill the line's thickness (the height of a row, the width of a column).</summary>
    public bool StretchChildren { get => _stretchChildren; set { _stretchChildren = value; SetDirty(); } }

    /// <summary>Children share the line's length equally.</summary>
    public bool ExpandChildren { get => _expandChildren; set { _expandChildren = value; SetDirty(); } }

    protected abstract bool Horizontal { get; }

    protected override bool UsesChildSizes => true;

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var n = children.Count;
        var pad = Padding;
        var horizontal = Horizontal;
        var rect = RectTransform.Rect;
        var innerLength = horizontal ? rect.Width - pad.Left - pad.Right : rect.Height - pad.Top - pad.Bottom;
        var share = n == 0 ? 0 : (innerLength - (n - 1) * _spacing) / n;

        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var s = children[i].Rect.Size;
            total += _expandChildren ? share : horizontal ? s.X : s.Y;
        }
        total += Math.Max(0, n - 1) * _spacing;

        if (FitToContent && !_expandChildren)
        {
            if (horizontal) ResizeSelf(total + pad.Left + pad.Right, null);
            else ResizeSelf(null, total + pad.Top + pad.Bottom);
            rect = RectTransform.Rect;
            innerLength = horizontal ? rect.Width - pad.Left - pad.Right : rect.Height - pad.Top - pad.Bottom;
        }

        var align = AlignmentFactors();
        var innerThickness = horizontal ? rect.Height - pad.Top - pad.Bottom : rect.Width - pad.Left - pad.Right;
        var cursor = (innerLength - total) * (horizontal ? align.X : align.Y);
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var s = child.Rect.Size;
            var length = _expandChildren ? share : horizontal ? s.X : s.Y;
            var thickness = _stretchChildren ? innerThickness : horizontal ? s.Y : s.X;
            var across = (innerThickness - thickness) * (horizontal ? align.Y : align.X);
            if (horizontal)
                PlaceChild(child, new Vector2(pad.Left + cursor, pad.Top + across), new Vector2(length, thickness));
            else
                PlaceChild(child, new Vector2(pad.Left + across, pad.Top + cursor), new Vector2(thickness, length));
            cursor += length + _spacing;
        }
    }
}
