/*
 * Checks where the grid, row and column layout groups put their children. A test builds a centred
 * panel with Panel, adds a layout group, sets it up and steps one frame, in which the layout is
 * done. TopLeft then turns a cell's canvas corners, whose y points up, into an offset from the
 * panel's top-left corner with y down, the form the expected values use. Those offsets hold only
 * while the panel keeps its size of 700 by 700.
 */
using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 700×700 panel whose top-left corner is at canvas (190, 1310), with <paramref name="n"/> children.</summary>
    private (RectTransform Panel, List<RectTransform> Cells) Panel(int n)
    {
        var panel = UiFactory.CreateRect("panel", _ui.Root);
        panel.SizeDelta = new Vector2(700, 700);
        var cells = new List<RectTransform>();
        for (var i = 0; i < n; i++) cells.Add(UiFactory.CreateRect("cell" + i, panel.Transform));
        return (panel, cells);
    }

    /// <summary>The top-left corner of a cell relative to the panel's top-left, y down.</summary>
    private static Vector2 TopLeft(RectTransform cell)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        cell.GetCanvasCorners(c);
        // Corner 1 is the top left. The constants are the panel's own corner: 540 - 350 = 190 and
        // 960 + 350 = 1310.
        return new Vector2(c[1].X - 190, 1310 - c[1].Y);
    }

    /// <summary>
    /// One cell plus its gap is 200 + 30 = 230 across and 100 + 25 = 125 down. In the flexible case
    /// three cells take 660, and a fourth would need 890. Five cells in two rows need three
    /// columns, since 5 / 2 is rounded up.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 4, 230f, 125f)] // cell 4: row 1, column 1
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 6, 0f, 250f)]   // cell 6: row 2, column 0
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 0f, 125f)]           // 700 fits three 200 cells with 30 gaps
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 4, 230f, 125f)]    // two rows: three columns, filled row by row
    public void Grid_places_cells_row_by_row_from_the_top_left(GridConstraint constraint, int count, int cells, int index, float x, float y)
    {
        var (panel, list) = Panel(cells);
        var grid = panel.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(30, 25);
        grid.Constraint = constraint;
        if (count > 0) grid.ConstraintCount = count;
        grid.Padding = new Padding(0, 0, 0, 0);
        _ui.Host.Step();

        Assert.Equal(new Vector2(x, y), TopLeft(list[index]));
        Assert.Equal(new Vector2(200, 100), list[index].Rect.Size);
    }

    /// <summary>
    /// The first cell sits at the padding plus a share of the free space, which is 680 - 430 = 250
    /// across and 660 - 150 = 510 down. Centred that is 10 + 125 and 20 + 255; at the lower right
    /// it is 10 + 250 and 20 + 510.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 135f, 275f)]  // the 2×2 block of 430×150 centred in the padded 680×660
    [InlineData(TextAnchor.LowerRight, 260f, 530f)]
    public void Grid_aligns_its_block_inside_the_padding(TextAnchor alignment, float x, float y)
    {
        var (panel, list) = Panel(4);
        var grid = panel.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 50);
        grid.Spacing = new Vector2(30, 50);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // The horizontal pair comes first, then the vertical pair, hence 10 at the sides and 20
        // above and below.
        grid.Padding = new Padding(10, 10, 20, 20);
        grid.ChildAlignment = alignment;
        _ui.Host.Step();

        Assert.Equal(new Vector2(x, y), TopLeft(list[0]));
    }

    [Fact]
    public void Grid_lays_out_again_only_when_its_children_change()
    {
        var (panel, list) = Panel(3);
        var grid = panel.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        _ui.Host.Step();
        list[0].AnchoredPosition = new Vector2(999, 999); // a stray move: nothing tells the grid
        _ui.Host.Step();
        Assert.Equal(new Vector2(999, 999), list[0].AnchoredPosition);

        // Switching a child off does count as a change. The new pass also puts the stray cell
        // back, and the inactive child takes no place, so the third cell moves up to the second
        // column at x = 100.
        list[1].Entity.SetActive(false);
        _ui.Host.Step();

        Assert.Equal(new Vector2(0, 0), TopLeft(list[0]));
        Assert.Equal(new Vector2(100, 0), TopLeft(list[2]));
    }

    /// <summary>
    /// Without expanding, each child starts after the widths and gaps before it: 100 + 10 = 110,
    /// then 110 + 140 + 10 = 260. Centring adds (700 - 410) / 2 = 145. Expanded children start
    /// every 226.67 + 10 = 236.67.
    /// </summary>
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, new[] { 0f, 110f, 260f })]
    [InlineData(false, TextAnchor.UpperCenter, new[] { 145f, 255f, 405f })] // 410 of content centred in 700
    [InlineData(true, TextAnchor.UpperLeft, new[] { 0f, 237f, 473f })]      // equal shares of (700 - 20) / 3 = 226.67
    public void Horizontal_row_puts_children_side_by_side(bool expand, TextAnchor alignment, float[] xs)
    {
        var (panel, list) = Panel(3);
        list[0].SizeDelta = new Vector2(100, 50);
        list[1].SizeDelta = new Vector2(140, 50);
        list[2].SizeDelta = new Vector2(150, 50);
        var row = panel.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = alignment;
        row.ExpandChildren = expand;
        _ui.Host.Step();

        // Thirds of the width are not whole numbers, so positions are rounded: 236.67 to 237 and
        // 473.33 to 473.
        var actual = list.Select(c => MathF.Round(TopLeft(c).X)).ToArray();
        Assert.Equal(xs, actual);
    }

    [Fact]
    public void Vertical_column_stacks_children_and_fits_its_height_to_them()
    {
        var (panel, list) = Panel(3);
        foreach (var c in list) c.SizeDelta = new Vector2(300, 80);
        var column = panel.Entity.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.Padding = new Padding(0, 0, 10, 10);
        column.StretchChildren = true;
        column.FitToContent = true;
        _ui.Host.Step();

        // Three children of 80, two gaps of 20 and padding of 10 at top and bottom make 240 + 40 +
        // 20 = 300.
        Assert.Equal(300f, panel.Rect.Height);
        // The children were made 300 wide, so 700 shows that they were stretched to the panel.
        Assert.Equal(700f, list[2].Rect.Width);
        Assert.Equal(list.Select(c => c.Rect.Height), [80f, 80f, 80f]);
        Span<Vector2> corners = stackalloc Vector2[4];
        // The panel has shrunk around its centre, so TopLeft's fixed top edge no longer applies
        // and the corners are read directly; corner 0 is the bottom left.
        list[2].GetCanvasCorners(corners);
        Assert.Equal(810f + 10f, corners[0].Y); // the panel's bottom edge (960 - 150) plus the padding
    }
}
