using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<int, int, float, float, float, float> CornerCases => new()
    {
        // window w, h → screen rect of a 100×50 box pinned 20 from the right and 30 from the top
        { 1080, 1920, 960f, 30f, 100f, 50f },
        { 540, 960, 480f, 15f, 50f, 25f },          // same shape, half size
        { 1080, 2400, 960f, 30f, 100f, 50f },       // taller phone: width matches, the canvas grows taller
        { 1920, 1080, 1800f, 30f, 100f, 50f },      // landscape: the reference turns to 1920×1080, so the scale is 1
        { 2560, 1080, 2440f, 30f, 100f, 50f },      // ultra-wide: height matches the turned reference, the canvas grows wider
        { 1280, 720, 1200f, 20f, 200f / 3f, 100f / 3f }, // a wide window two thirds of the turned reference
        { 1024, 1024, 960f, 16f, 160f / 3f, 80f / 3f }, // square: both references give 1024 / 1920
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void Top_right_anchor_stays_pinned_to_the_corner_when_the_window_changes(int w, int h, float x, float y, float bw, float bh)
    {
        var box = UiFactory.CreateRect("box", _ui.Root);
        box.Place(new Vector2(1, 1), new Vector2(-20, -30), new Vector2(100, 50));
        _ = box.ScreenBounds(); // cache the layout at the first size

        _ui.Resize(w, h);

        var r = box.ScreenBounds();
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(bw, r.Width, 2);
        Assert.Equal(bh, r.Height, 2);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]               // upright: the least size never applies
    [InlineData(1080, 1080, 0.5625f)]          // square counts as upright
    [InlineData(1280, 720, 720f / 1200f)]      // wide: 1200 units tall must show, less than the turned reference's scale
    [InlineData(2560, 1080, 0.9f)]             // ultra-wide: the least height decides
    [InlineData(1920, 600, 0.5f)]              // a very flat window: the least height decides again
    public void A_wide_least_size_shrinks_the_canvas_only_in_wide_windows(int w, int h, float scale)
    {
        _ui.Canvas.WideMinimumSize = new Vector2(1000f, 1200f);
        _ui.Resize(w, h);
        Assert.Equal(scale, _ui.Canvas.Scale, 4);
        Assert.True(_ui.Canvas.Size.Y >= (w > h ? 1200f : 1920f) - 0.01f, $"{_ui.Canvas.Size} at {w}x{h}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Stretched_anchors_follow_the_parent_and_children_follow_them(int w, int h)
    {
        var band = UiFactory.CreateRect("band", _ui.Root);
        band.AnchorMin = new Vector2(0, 0);
        band.AnchorMax = new Vector2(1, 0.5f);
        // The anchors span the lower half of the canvas; -40 makes the band 40 units narrower than
        // that span, 20 on each side, which gives the 20 * s expected below.
        band.SizeDelta = new Vector2(-40, 0);
        var child = UiFactory.CreateRect("child", band.Transform);
        child.Stretch();
        _ = child.ScreenBounds();

        _ui.Resize(w, h);

        var s = _ui.Canvas.Scale;
        var size = _ui.Canvas.Size;
        var r = child.ScreenBounds();
        Assert.Equal(20 * s, r.X, 2);
        Assert.Equal(h / 2f, r.Y, 2);
        Assert.Equal((size.X - 40) * s, r.Width, 2);
        Assert.Equal(h / 2f, r.Height, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 740f, 1160f)]     // grows up and right from its bottom-left corner
    [InlineData(0.5f, 0.5f, 440f, 860f, 640f, 1060f)] // grows evenly about its centre
    [InlineData(1f, 1f, 340f, 760f, 540f, 960f)]      // grows down and left from its top-right corner
    public void Scale_turns_about_the_pivot(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        var box = UiFactory.CreateRect("box", _ui.Root);
        box.Pivot = new Vector2(px, py);
        box.SizeDelta = new Vector2(100, 100);
        box.Transform.LocalScale = new Vector3(2, 2, 1);

        // Corner 0 is the bottom left and corner 2 the top right. The scaled box is 200 wide with
        // its pivot at the canvas centre (540, 960), so pivot (0, 0) gives 540 to 740 in x.
        Span<Vector2> c = stackalloc Vector2[4];
        box.GetCanvasCorners(c);
        Assert.Equal(new Vector2(minX, minY), c[0]);
        Assert.Equal(new Vector2(maxX, maxY), c[2]);
    }

    [Fact]
    public void Screen_point_converts_to_local_coordinates_of_a_moved_and_scaled_rect()
    {
        var parent = UiFactory.CreateRect("parent", _ui.Root);
        parent.SizeDelta = new Vector2(400, 400);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var box = UiFactory.CreateRect("box", parent.Transform);
        box.AnchoredPosition = new Vector2(100, 0);
        box.SizeDelta = new Vector2(100, 100);

        // The box's centre is 50 canvas units right of the canvas centre (100 × 0.5); y grows downwards on screen.
        Assert.True(box.ScreenPointToLocalPoint(new Vector2(590, 950), out var local));
        // The point is 10 pixels above the box's centre, and undoing the parent's 0.5 scale makes
        // that 20 local units.
        Assert.Equal(new Vector2(0, 20), local);
        // Halved by the parent, the box covers x 565 to 615.
        Assert.True(box.ContainsScreenPoint(new Vector2(610, 960)));
        Assert.False(box.ContainsScreenPoint(new Vector2(630, 960)));
    }

    [Fact]
    public void Reparenting_and_moving_an_ancestor_refresh_the_cached_rect()
    {
        var a = UiFactory.CreateRect("a", _ui.Root);
        a.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(200, 200));
        var b = UiFactory.CreateRect("b", _ui.Root);
        b.Place(new Vector2(1, 1), new Vector2(0, 0), new Vector2(200, 200));
        var child = UiFactory.CreateRect("child", a.Transform);
        child.Stretch();
        // A 200-high box at the canvas bottom starts at 1920 - 200 = 1720 in screen terms.
        Assert.Equal(new RectF(0, 1720, 200, 200), child.ScreenBounds());

        a.AnchoredPosition = new Vector2(100, 100);
        Assert.Equal(new RectF(100, 1620, 200, 200), child.ScreenBounds());

        // Keeping its local anchors and offsets, the child now stretches over b in the top right
        // corner: x = 1080 - 200 = 880.
        child.Transform.SetParent(b.Transform, worldPositionStays: false);
        Assert.Equal(new RectF(880, 0, 200, 200), child.ScreenBounds());
    }
}
