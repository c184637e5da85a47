/*
 * Drives a scroll view through simulated pointer and wheel input and checks the content offset,
 * velocity, change events and scrollbar. The constructor builds the same view for each test;
 * Press, MoveTo and Release each queue one event and run one frame, so they must be called in that
 * order to form a drag. With 1800 units of content in a 600-wide view the content can travel 1200,
 * so its x goes from 0 at the first page to -1200 at the last, unless a test pulls past the edges.
 */
using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;

    /// <summary>A 600×400 view in the canvas centre over 1800 units of content: three pages side by side.</summary>
    public ScrollRectTests()
    {
        _scroll = UiFactory.CreateScrollView("pages", _ui.Root, horizontal: true, vertical: false);
        _scroll.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600, 400);
        _scroll.Content!.SizeDelta = new Vector2(1800, 400);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private float ContentX => _scroll.Content!.AnchoredPosition.X;

    private void Press(float x) { _ui.Host.Input.PointerDown(_ui.Screen(new Vector2(x, 960))); _ui.Host.Step(); }
    private void MoveTo(float x) { _ui.Host.Input.PointerMove(_ui.Screen(new Vector2(x, 960))); _ui.Host.Step(); }
    private void Release(float x) { _ui.Host.Input.PointerUp(_ui.Screen(new Vector2(x, 960))); _ui.Host.Step(); }

    [Fact]
    public void Drag_moves_the_content_with_the_pointer_and_tells_the_other_components_on_the_view()
    {
        var journal = new List<string>();
        _scroll.Entity.AddComponent<PointerRecorder>().Journal = journal;

        Press(540);
        MoveTo(530); // the drag starts here, once past the threshold
        MoveTo(380);
        MoveTo(230);
        // The content follows from 530, where the drag began, and not from the press at 540: 230 -
        // 530 = -300, a quarter of the 1200 travel.
        Assert.Equal(-300f, ContentX, 3);
        Assert.Equal(0.25f, _scroll.HorizontalNormalizedPosition, 3);
        // Without inertia the content must stay where the pointer left it, which the ten later
        // frames check.
        _scroll.Inertia = false;
        Release(230);

        Assert.Equal(["pages:begin", "pages:drag", "pages:drag", "pages:drag", "pages:end"],
            journal.Where(s => s.EndsWith("begin") || s.EndsWith("drag") || s.EndsWith("end")));
        _ui.Host.Step(10);
        Assert.Equal(-300f, ContentX, 3);
    }

    [Fact]
    public void After_a_flick_the_content_keeps_moving_and_slows_down_to_a_stop()
    {
        Press(820);
        for (var x = 800f; x >= 500f; x -= 50f) MoveTo(x);
        Release(500);

        var speed = _scroll.Velocity.X;
        Assert.True(speed < -1000f, $"the release speed was {speed}");
        var atRelease = ContentX;
        _ui.Host.Step(10);
        Assert.True(ContentX < atRelease - 50f);
        // Velocity is negative while the content moves left, so a value greater than the release
        // speed means slower.
        Assert.True(_scroll.Velocity.X > speed && _scroll.Velocity.X < 0f);

        _ui.Host.Step(600);
        Assert.Equal(0f, _scroll.Velocity.X);
        Assert.True(ContentX >= -1200f - 0.5f, "elastic edges keep it within the content");
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, 0f, 200f)]   // stretches, but less than the pull
    [InlineData(ScrollMovement.Clamped, 0f, 0f)]     // stops at the edge
    [InlineData(ScrollMovement.Unrestricted, 200f, 200f)]
    public void Pulling_past_the_first_page(ScrollMovement movement, float min, float max)
    {
        _scroll.MovementType = movement;
        Press(300);
        MoveTo(310);
        // The drag starts at 310, so this pulls 200 units past the left edge; Clamped must give
        // exactly 0 and Unrestricted exactly 200.
        MoveTo(510);

        Assert.InRange(ContentX, min, max);
        if (movement == ScrollMovement.Elastic) Assert.True(ContentX is > 10f and < 200f, $"stretched to {ContentX}");
    }

    [Fact]
    public void Elastic_content_springs_back_inside_after_release()
    {
        Press(300);
        MoveTo(310);
        MoveTo(510);
        var stretched = ContentX;
        Release(510);

        _ui.Host.StepSeconds(0.1);
        // After 0.1 seconds part of the stretch must remain, so the return is gradual, but at
        // least 40% of it must be gone.
        Assert.InRange(ContentX, 0.001f, stretched * 0.6f);
        _ui.Host.StepSeconds(1);
        Assert.Equal(0f, ContentX, 2);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -600f)]
    [InlineData(1f, -1200f)]
    public void Normalised_position_writes_and_reads_back(float normalized, float expectedX)
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);

        _scroll.HorizontalNormalizedPosition = normalized;
        _ui.Host.Step();

        Assert.Equal(expectedX, ContentX, 3);
        Assert.Equal(normalized, _scroll.HorizontalNormalizedPosition, 4);
        // At 0 the content is already in place, so the write must raise no event; the other values
        // raise one.
        Assert.Equal(normalized == 0f ? 0 : 1, seen.Count);
    }

    [Fact]
    public void Mouse_wheel_over_the_view_scrolls_it_and_stops_at_the_end()
    {
        _scroll.Horizontal = false;
        _scroll.Vertical = true;
        _scroll.Content!.SizeDelta = new Vector2(600, 1000);
        _ui.Host.Input.PointerMove(_ui.Screen(new Vector2(540, 960)));
        _ui.Host.Step();

        _ui.Host.Input.Enqueue(f => f.ScrollDelta = -2f);
        _ui.Host.Step();
        // A wheel delta of -2 moves 120 units. Twenty more would add 2400, but 1000 units of
        // content in a 400-high view leave only 600 to travel, where the vertical position reads
        // 0.
        Assert.Equal(120f, _scroll.Content.AnchoredPosition.Y, 3);

        for (var i = 0; i < 20; i++) _ui.Host.Input.Enqueue(f => f.ScrollDelta = -2f);
        _ui.Host.Step(20);
        Assert.Equal(600f, _scroll.Content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Scrollbar_shows_the_visible_share_and_the_position_and_scrolls_when_moved()
    {
        var bar = UiFactory.CreateRect("bar", _ui.Root).Entity.AddComponent<Scrollbar>();
        bar.HandleRect = UiFactory.CreateRect("handle", bar.Transform);
        bar.Vertical = false;
        _scroll.HorizontalScrollbar = bar;

        // 600 of 1800 units are visible; the size must be right as soon as the bar is assigned,
        // with no frame in between.
        Assert.Equal(1f / 3f, bar.Size, 4);
        _scroll.HorizontalNormalizedPosition = 0.5f;
        _ui.Host.Step();
        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(1f / 3f, bar.HandleRect.AnchorMin.X, 4); // half of the two thirds the handle can travel

        // Writing the bar's value must move the content at once, without a frame.
        bar.Value = 1f;
        Assert.Equal(-1200f, ContentX, 3);
    }
}
