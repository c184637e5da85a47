using Brivel;

namespace Orrin.Game.Tests.Ui;

/// <summary>The paging arithmetic: where pages sit, the nearest page after a slow drag, the page a flick lands on.</summary>
public class SnapPagingTests
{
    private static readonly float[] Four = SnapPaging.Points(4);

    [Theory]
    [InlineData(-1, new float[0])]
    [InlineData(0, new float[0])]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(4, new[] { 0f, 1f / 3f, 2f / 3f, 1f })]
    public void Pages_sit_one_equal_step_apart_from_0_to_1(int pages, float[] expected) =>
        Assert.Equal(expected, SnapPaging.Points(pages), (a, b) => MathF.Abs(a - b) < 1e-6f);

    [Theory]
    [InlineData(0.45f, 1)]
    [InlineData(0.17f, 1)]
    [InlineData(0.16f, 0)]
    [InlineData(0.9f, 3)]
    [InlineData(-0.3f, 0)]  // pulled past the first page
    [InlineData(1.4f, 3)]   // pulled past the last page
    public void A_slow_drag_ends_on_the_nearest_page(float position, int page) =>
        Assert.Equal(page, SnapPaging.NearestPage(Four, position));

    [Fact]
    public void A_slow_drag_halfway_between_two_pages_keeps_the_lower_one() =>
        Assert.Equal(0, SnapPaging.NearestPage(SnapPaging.Points(2), 0.5f));

    [Theory]
    [InlineData(1, +1, 0.45f, 2)]  // past the page: on to the next one, though page 1 is nearer
    [InlineData(1, +1, 0.35f, 1)]  // within a fifth of a step of the current page: stays
    [InlineData(1, +1, 0.60f, 2)]  // within a fifth of a step of the neighbour: there
    [InlineData(1, +1, 0.95f, 3)]  // a long flick, past page 2 and within reach of page 3
    [InlineData(1, +1, 0.76f, 3)]  // beyond page 2 and not near it: the next page beyond
    [InlineData(1, -1, 0.25f, 0)]  // back, beyond page 1: page 0
    [InlineData(1, -1, 0.30f, 1)]  // back, but within a fifth of a step of page 1
    [InlineData(2, -1, 0.05f, 0)]  // back over two pages: the first page below the position
    [InlineData(3, +1, 1.2f, 3)]   // past the end: the last page
    [InlineData(0, -1, -0.2f, 0)]  // past the start: the first page
    public void A_flick_moves_to_the_next_page_beyond_the_position_in_its_direction(int current, int direction, float position, int page) =>
        Assert.Equal(page, SnapPaging.FlickPage(Four, current, direction, position));

    [Theory]
    [InlineData(0, 0.3f, 0)]
    [InlineData(1, 0.7f, 0)]
    public void Without_pages_or_with_one_a_flick_lands_on_page_0(int pages, float position, int page)
    {
        Assert.Equal(page, SnapPaging.FlickPage(SnapPaging.Points(pages), 0, +1, position));
        Assert.Equal(page, SnapPaging.NearestPage(SnapPaging.Points(pages), position));
    }

    [Theory]
    [InlineData(5, 3, 9, 0)]    // dots enough for every page
    [InlineData(9, 8, 9, 0)]
    [InlineData(27, 0, 9, 0)]   // the row starts at the first page...
    [InlineData(27, 4, 9, 0)]
    [InlineData(27, 5, 9, 1)]   // ...then keeps the current page in its middle...
    [InlineData(27, 13, 9, 9)]
    [InlineData(27, 22, 9, 18)] // ...and stops at the last page
    [InlineData(27, 26, 9, 18)]
    [InlineData(10, 9, 4, 6)]   // an even row
    [InlineData(27, 3, 0, 0)]   // no dots
    public void A_short_row_of_dots_follows_the_current_page(int pages, int current, int dots, int first) =>
        Assert.Equal(first, SnapPaging.FirstDotPage(pages, current, dots));
}
