using System.Numerics;
using Orrin.Runtime;
using Orrin.Runtime.Backend;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>
/// Where a frame is drawn again: only where its quads differ from the frame before, and the whole frame when
/// an order changed or the changes cover most of it. Proof that the parts add up to the whole frame in the real
/// renderer is the window tests' check mode; these cases pin down which parts are chosen.
/// </summary>
public sealed class FrameDiffTests
{
    private static readonly PixelRect Screen = new(0, 0, 540, 960);

    private static DrawOp Op(float x, float y, float w, float h, uint texture = 1, uint tint = 0xFFFFFFFF, RectF? source = null,
        PixelRect? clip = null) =>
        new(texture, 256, 256, source ?? new RectF(0, 0, 16, 16), Quad.FromRect(new RectF(x, y, w, h)), tint, true, clip ?? Screen);

    private static (bool Parts, List<PixelRect> Areas) Find(List<DrawOp> before, List<DrawOp> now)
    {
        var areas = new List<PixelRect>();
        var parts = new FrameDiff().Find(before, now, Screen, areas);
        return (parts, areas);
    }

    /// <summary>Every pixel of <paramref name="r"/> lies in one of the areas.</summary>
    private static bool Covers(List<PixelRect> areas, PixelRect r)
    {
        for (var y = r.Y; y < r.Bottom; y++)
        for (var x = r.X; x < r.Right; x++)
            if (!areas.Any(a => x >= a.X && x < a.Right && y >= a.Y && y < a.Bottom)) return false;
        return true;
    }

    [Fact]
    public void An_unchanged_frame_draws_nothing_again()
    {
        List<DrawOp> frame = [Op(0, 0, 540, 960), Op(10, 10, 20, 20, texture: 2)];
        var (parts, areas) = Find(frame, [.. frame]);
        Assert.True(parts);
        Assert.Empty(areas);
    }

    [Fact]
    public void A_moved_quad_dirties_where_it_was_and_where_it_is_and_nothing_else()
    {
        var backdrop = Op(0, 0, 540, 960);
        var (parts, areas) = Find([backdrop, Op(100, 100, 20, 20, texture: 2)], [backdrop, Op(300, 500, 20, 20, texture: 2)]);
        Assert.True(parts);
        Assert.True(Covers(areas, new PixelRect(100, 100, 20, 20)));
        Assert.True(Covers(areas, new PixelRect(300, 500, 20, 20)));
        // A pixel of rounding either side, no more.
        Assert.True(areas.Sum(a => a.Area) <= 2 * 22 * 22, string.Join(", ", areas));
    }

    [Theory]
    // A bar emptying from the right: the texels stay where they were, only the strip it gave up changes.
    [InlineData(32, 89, 470, 24, 32, 89, 466, 24, 497, 503)]
    // Growing from the left edge towards it.
    [InlineData(100, 200, 200, 30, 90, 200, 210, 30, 89, 101)]
    public void A_quad_that_only_grew_or_shrank_along_one_side_dirties_the_strip_between_its_edges(
        float x0, float y0, float w0, float h0, float x1, float y1, float w1, float h1, int stripFrom, int stripTo)
    {
        // The source follows the quad's edge at two screen pixels a texel.
        DrawOp Bar(float x, float y, float w, float h) =>
            Op(x, y, w, h, texture: 3, source: new RectF(40 + (x - 32) / 2, 10, w / 2, h / 2));
        var (parts, areas) = Find([Bar(x0, y0, w0, h0)], [Bar(x1, y1, w1, h1)]);
        Assert.True(parts);
        var strip = Assert.Single(areas);
        Assert.Equal((stripFrom, stripTo), (strip.X, strip.Right));
    }

    [Fact]
    public void A_stretched_quad_is_not_taken_for_one_that_grew()
    {
        // The same source spread over a wider quad: every texel moves.
        var before = Op(32, 89, 470, 24, source: new RectF(0, 0, 100, 10));
        var now = Op(32, 89, 466, 24, source: new RectF(0, 0, 100, 10));
        var (parts, areas) = Find([before], [now]);
        Assert.True(parts);
        Assert.True(Covers(areas, new PixelRect(32, 89, 470, 24)));
    }

    [Fact]
    public void A_quad_drawn_or_no_longer_drawn_dirties_its_own_place()
    {
        var backdrop = Op(0, 0, 540, 960);
        var board = Op(50, 300, 440, 300, texture: 2);
        var twinkle = Op(400, 50, 16, 16, texture: 4);
        var (parts, areas) = Find([backdrop, board], [backdrop, twinkle, board]);
        Assert.True(parts);
        Assert.True(Covers(areas, new PixelRect(400, 50, 16, 16)));
        Assert.True(areas.Sum(a => a.Area) <= 18 * 18);

        (parts, areas) = Find([backdrop, twinkle, board], [backdrop, board]);
        Assert.True(parts);
        Assert.True(Covers(areas, new PixelRect(400, 50, 16, 16)));
    }

    [Fact]
    public void Two_quads_that_swap_places_in_the_order_dirty_both_and_a_reorder_with_a_new_quad_draws_all()
    {
        var a = Op(100, 100, 50, 50, texture: 2);
        var b = Op(120, 120, 50, 50, texture: 3);
        var (parts, areas) = Find([a, b], [b, a]);
        Assert.True(parts);
        Assert.True(Covers(areas, new PixelRect(100, 100, 70, 70)));

        (parts, _) = Find([a, b], [b, a, Op(400, 800, 8, 8, texture: 4)]);
        Assert.False(parts);
    }

    [Fact]
    public void Changes_over_most_of_the_screen_are_drawn_whole()
    {
        var (parts, _) = Find([Op(0, 0, 540, 960, tint: 0xFFFFFFFF)], [Op(0, 0, 540, 960, tint: 0xFFFFFF80)]);
        Assert.False(parts);
    }

    [Fact]
    public void A_clipped_quad_dirties_only_what_its_clip_lets_show()
    {
        var clip = new PixelRect(0, 200, 540, 100);
        var (parts, areas) = Find([Op(0, 150, 100, 200, clip: clip)], [Op(5, 150, 100, 200, clip: clip)]);
        Assert.True(parts);
        Assert.All(areas, r => Assert.True(r.Y >= 200 && r.Bottom <= 300, r.ToString()));
    }

    [Fact]
    public void Many_scattered_changes_are_merged_into_few_areas_that_still_cover_them_all()
    {
        var random = new Random(7);
        var places = Enumerable.Range(0, 60).Select(_ => new Vector2(random.Next(0, 520), random.Next(0, 940))).ToList();
        List<DrawOp> before = [.. places.Select(p => Op(p.X, p.Y, 12, 12, tint: 0xFFFFFF10))];
        List<DrawOp> now = [.. places.Select(p => Op(p.X, p.Y, 12, 12, tint: 0xFFFFFF20))];
        var (parts, areas) = Find(before, now);
        if (!parts) return; // merged past the share where a whole redraw is cheaper: also right
        Assert.InRange(areas.Count, 1, FrameDiff.MaxAreas);
        Assert.All(places, p => Assert.True(Covers(areas, new PixelRect((int)p.X, (int)p.Y, 12, 12)), p.ToString()));
        Assert.All(areas, a => Assert.DoesNotContain(areas, o => o != a && o.Overlaps(a)));
    }
}
