using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

/// <summary>The focus steps between controls by their places on the screen, whatever the layout.</summary>
public class FocusNavigationTests
{
    // Two rows of a card: three buttons side by side, then one wide button under them, and a small cross high
    // on the right as a dialog's close button stands.
    //   [0]   [1]   [2]     (4)
    //   [      3      ]
    private static readonly RectF[] Card =
    [
        new(100, 300, 100, 80), new(250, 300, 100, 80), new(400, 300, 100, 80),
        new(100, 500, 400, 100),
        new(560, 200, 50, 50),
    ];

    [Theory]
    [InlineData(0, FocusMove.Right, 1)]
    [InlineData(1, FocusMove.Right, 2)]
    [InlineData(2, FocusMove.Left, 1)]
    [InlineData(0, FocusMove.Left, 0)]   // nothing that way: the focus stays
    [InlineData(1, FocusMove.Down, 3)]   // the wide button below, in line with all three
    [InlineData(2, FocusMove.Down, 3)]
    [InlineData(3, FocusMove.Up, 1)]     // the one straight above its middle
    [InlineData(3, FocusMove.Down, 3)]
    [InlineData(2, FocusMove.Right, 4)]  // the cross, up and to the right
    [InlineData(4, FocusMove.Down, 2)]   // nothing in line under it: the nearest, allowing for the offset
    [InlineData(0, FocusMove.Up, 4)]
    public void An_arrow_goes_to_the_nearest_control_that_way_preferring_ones_in_line(int from, FocusMove move, int to)
    {
        Assert.Equal(to, FocusNavigation.Step(Card, from, move));
    }

    [Fact]
    public void Tab_goes_along_the_rows_from_the_top_and_wraps_both_ways()
    {
        // The cross's middle lies above the row's top half: it reads first.
        var order = new List<int>();
        var at = FocusNavigation.First(Card);
        for (var i = 0; i < Card.Length + 1; i++)
        {
            order.Add(at);
            at = FocusNavigation.Step(Card, at, FocusMove.Next);
        }
        Assert.Equal([4, 0, 1, 2, 3, 4], order);

        Assert.Equal(3, FocusNavigation.Step(Card, 4, FocusMove.Previous));
        Assert.Equal(0, FocusNavigation.Step(Card, 1, FocusMove.Previous));
    }

    [Fact]
    public void No_focus_yet_starts_at_the_first_in_reading_order_and_no_controls_give_none()
    {
        Assert.Equal(4, FocusNavigation.Step(Card, -1, FocusMove.Down));
        Assert.Equal(-1, FocusNavigation.Step([], -1, FocusMove.Next));
        RectF[] one = [new(0, 0, 10, 10)];
        Assert.Equal(0, FocusNavigation.Step(one, 0, FocusMove.Next));
    }

    [Fact]
    public void A_wide_window_that_puts_the_rows_side_by_side_is_followed_by_the_same_keys()
    {
        // The same three buttons stacked in a column at the left, the wide one at the right: a wide layout.
        RectF[] wide = [new(100, 100, 100, 80), new(100, 250, 100, 80), new(100, 400, 100, 80), new(400, 100, 400, 380)];
        Assert.Equal(1, FocusNavigation.Step(wide, 0, FocusMove.Down));
        Assert.Equal(3, FocusNavigation.Step(wide, 1, FocusMove.Right));
        Assert.Equal(1, FocusNavigation.Step(wide, 3, FocusMove.Left)); // all three in line with it: the one level with its middle
    }

    [Theory]
    [InlineData(2, FocusMove.Right, 2)]  // the cross is up and to the side: not in line, so the row ends here
    [InlineData(1, FocusMove.Right, 2)]
    [InlineData(1, FocusMove.Down, 3)]   // the wide button spans the column
    [InlineData(4, FocusMove.Down, 4)]
    public void In_line_only_an_arrow_keeps_to_the_row_or_the_column(int from, FocusMove move, int to)
    {
        Assert.Equal(to, FocusNavigation.Step(Card, from, move, inLineOnly: true));
    }
}
