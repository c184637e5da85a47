/*
 * Places child rectangles in equal cells, filling each row before the next. The property setters
 * store a value and call SetDirty. Arrange takes the column count from ColumnsFor, measures the
 * block of cells, optionally resizes its own rectangle, then aligns the block inside the padding.
 */
using System.Numerics;

namespace Orrin.Runtime.UI;

/// <summary>
/// Lays the children out in a grid of equal cells, row by row from the top left: the level buttons of a page,
/// the theme shop's tiles.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }

    /// <summary>The number of columns (or rows) of a fixed constraint.</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>The number of columns the grid uses for <paramref name="childCount"/> children.</summary>
    public int ColumnsFor(int childCount)
    {
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return _constraintCount;
            case GridConstraint.FixedRowCount:
                // Rounds up: 4 children with a constraint of 3 give 2 columns, which Arrange fills
                // as only 2 rows. The minimum of 1 keeps Arrange from dividing by zero when there
                // are no children.
                return Math.Max(1, (childCount + _constraintCount - 1) / _constraintCount);
            default:
                var inner = RectTransform.Rect.Width - Padding.Left - Padding.Right;
                // A row has one gap fewer than cells, so one spacing is added first: (320 + 10) /
                // 110 fits 3 cells. The 0.001 absorbs float rounding just below a whole number.
                return Math.Max(1, (int)MathF.Floor((inner + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
        }
    }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var n = children.Count;
        var cols = ColumnsFor(n);
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        // A part-filled single row is measured by its children, so alignment ignores the empty
        // columns.
        var usedCols = Math.Min(cols, Math.Max(n, 1));
        var width = usedCols * _cellSize.X + Math.Max(0, usedCols - 1) * _spacing.X;
        var height = rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y;
        var pad = Padding;

        if (FitToContent) ResizeSelf(_constraint == GridConstraint.FixedRowCount ? width + pad.Left + pad.Right : null,
            _constraint == GridConstraint.FixedRowCount ? null : height + pad.Top + pad.Bottom);

        // Read after ResizeSelf, so the offsets use the fitted size.
        var rect = RectTransform.Rect;
        var align = AlignmentFactors();
        var offX = pad.Left + (rect.Width - pad.Left - pad.Right - width) * align.X;
        var offY = pad.Top + (rect.Height - pad.Top - pad.Bottom - height) * align.Y;
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            var topLeft = new Vector2(offX + col * (_cellSize.X + _spacing.X), offY + row * (_cellSize.Y + _spacing.Y));
            PlaceChild(children[i], topLeft, _cellSize);
        }
    }
}
