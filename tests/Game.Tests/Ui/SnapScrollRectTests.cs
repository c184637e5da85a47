/*
 * Drives a paged scroll view with page calls and played input, then checks the page index, the
 * resting position and what the dots, label and close button show. The constructor builds the view
 * for each test case, as xUnit makes a new instance each time, and initialises it on page 0. Input
 * queued on Host.Input takes effect only as Host.Step plays frames, and a glide needs many of
 * them, so tests call Settle before they read a resting Position. Positions are normalised over
 * the content's travel: page p of four rests at p / 3.
 */
using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>
/// A paged view as a player uses it: a 600×400 view in the middle of a 1080×1920 window (one canvas unit a pixel)
/// over four 600-wide pages, with four page dots, a page label and a close button for the last page.
/// </summary>
public class SnapScrollRectTests : GameTestBase
{
    /// <summary>
    /// As wide as the view, so a page fills it exactly. Four pages make 2400 units of content, of
    /// which 2400 - 600 = 1800 can be travelled: one page is a third of that.
    /// </summary>
    private const float Page = 600f;
    private const int Pages = 4;

    private readonly Canvas _canvas;
    private readonly ScrollRect _scroll;
    private readonly SnapScrollRect _snap;
    private readonly Text _label;
    private readonly Entity _close;
    private readonly Sprite _on;
    private readonly Sprite _off;
    /// <summary>
    /// Each page index handed to onPageChanged, in order. Init(0) adds nothing to it, so a test
    /// finds just its own moves here.
    /// </summary>
    private readonly List<int> _changes = [];

    public SnapScrollRectTests() : base(width: 1080, height: 1920)
    {
        Host.Step();
        var texture = Host.Headless.HeadlessGraphics.CreateTexture(4, 4, [], "dots");
        // Both sprites are cut from one texture but from different rectangles, so a dot's state
        // can be told by its sprite.
        _on = new Sprite(texture, new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        _off = new Sprite(texture, new RectF(2, 0, 2, 2), new Vector2(0.5f, 0.5f));
        _canvas = UiFactory.CreateCanvas("Canvas");
        _scroll = UiFactory.CreateScrollView("Pages", _canvas.Transform, horizontal: true, vertical: false);
        _scroll.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Page, 400);
        _scroll.Content!.SizeDelta = new Vector2(0, 400);
        // The content starts with no width; the layout group lays the pages side by side and gives
        // it theirs, 4 × 600.
        _scroll.Content.Entity.AddComponent<HorizontalLayoutGroup>().FitToContent = true;
        AddPages(Pages);
        _snap = _scroll.Entity.AddComponent<SnapScrollRect>();
        _label = UiFactory.CreateText("Label", _canvas.Transform, "", 30, Color.White);
        _snap.tabName = _label;
        _snap.tabNamePrefix = "Page ";
        _close = new Entity("Close", _canvas.Transform);
        _snap.closeBtn = _close;
        _snap.indicatorActiveSp = _on;
        _snap.indicatorDisableSp = _off;
        _snap.indicators = [.. Enumerable.Range(0, Pages).Select(Dot)];
        _snap.onPageChanged = _changes.Add;
        // Comes after the pages, dots, label and button are in place: Init counts the pages in the
        // content and shows the first page's state without any move.
        _snap.Init(0);
        Host.Step();
    }

    private SnapScroll_IndicatorItem Dot(int i)
    {
        var button = UiFactory.CreateButton($"Dot {i}", _canvas.Transform, "", 10, Color.White);
        // The dots stand at x = -90, -30, 30 and 90 around the window's middle, 40 wide with gaps
        // of 20, and well below the view, which spans y 760 to 1160. A click on one therefore
        // can't land on the view or on another dot.
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-90 + 60 * i, 300), new Vector2(40, 40));
        var item = button.Entity.AddComponent<SnapScroll_IndicatorItem>();
        item.btnComp = button;
        return item;
    }

    private void AddPages(int count)
    {
        for (var i = 0; i < count; i++) UiFactory.CreateRect($"Page {i}", _scroll.Content!.Transform).SizeDelta = new Vector2(Page, 400);
    }

    /// <summary>
    /// 0 on the first page and 1 on the last, whatever the number of pages.
    /// </summary>
    private float Position => _scroll.HorizontalNormalizedPosition;

    /// <summary>Canvas units across the window's middle (y up) to screen pixels.</summary>
    private Vector2 At(float x, float y = 960f) => _canvas.CanvasToScreen(new Vector2(x, y));

    private Sprite?[] DotSprites => [.. _snap.indicators.Select(d => d!.btnComp!.Image!.Sprite)];

    /// <summary>
    /// Far longer than a glide takes. It slows down as it nears its page, so after half a second it
    /// is still visibly short of it.
    /// </summary>
    private void Settle() => Host.StepSeconds(8);

    /// <summary>Presses in the view, drags left by <paramref name="distance"/> in <paramref name="steps"/> frames, releases.</summary>
    private void Drag(float distance, int steps, float from = 800f)
    {
        // The view spans x 240 to 840, so the usual start at 800 lies inside it with room to drag
        // left. A negative distance drags right and needs a start further left.
        Host.Input.PointerDown(At(from));
        for (var i = 1; i <= steps; i++) Host.Input.PointerMove(At(from - distance * i / steps));
        Host.Input.PointerUp(At(from - distance));
        // One frame for the press, one for each move and one for the release: a drag in 12 steps
        // plays 14 frames.
        Host.Step(steps + 2);
    }

    /// <summary>
    /// With n pages, point i is i / (n - 1), so four pages give thirds. The close button stays
    /// hidden because page 1 isn't the last.
    /// </summary>
    [Fact]
    public void Set_up_from_the_content_the_view_shows_page_1_with_its_dot_and_label_and_hides_the_close_button()
    {
        Assert.Equal(Pages, _snap.screens);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], _snap.points);
        Assert.Equal([_on, _off, _off, _off], DotSprites);
        Assert.Equal("Page 1", _label.Content);
        Assert.False(_close.ActiveSelf);
    }

    /// <summary>
    /// A page out of range is clamped: -3 becomes 0 and 99 becomes 3. The move to 0 asks for the
    /// page already shown and is still reported once.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(99, 3, true)]
    public void A_page_move_keeps_within_the_pages_and_the_last_page_shows_the_close_button(int asked, int page, bool closeShown)
    {
        _snap.MoveToPage(asked);
        Settle();

        Assert.Equal(page, _snap.index);
        Assert.Equal(page / 3f, Position, 4);
        Assert.False(_snap.lerp);
        Assert.Equal([page], _changes);
        Assert.Equal(_on, DotSprites[page]);
        Assert.Equal(1, DotSprites.Count(s => s == _on));
        Assert.Equal($"Page {page + 1}", _label.Content);
        Assert.Equal(closeShown, _close.ActiveSelf);
    }

    [Fact]
    public void The_glide_approaches_its_page_step_by_step_and_ends_exactly_on_it()
    {
        _snap.MoveToPage(2);
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            seen.Add(Position);
        }
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the view only moves towards its page");
        // 30 frames are half a second: the view has left its page by a good part but is still more
        // than 0.01 short of 2/3, so this is a glide and not a jump.
        Assert.InRange(seen[^1], 0.2f, 2f / 3f - 0.01f);
        Settle();
        Assert.Equal(2f / 3f, Position, 5);
        Assert.False(_snap.lerp);
    }

    /// <summary>
    /// The step is a share of the remaining way and must be capped at 1. A share of 5 taken as it
    /// is would throw the view from 0 to 5/3 instead of 1/3.
    /// </summary>
    [Fact]
    public void A_long_frame_does_not_carry_the_view_past_its_page()
    {
        _scroll.Elasticity = 1f;
        _snap.MoveToPage(1);
        Host.FrameSeconds = 0.5f; // elasticity × speed × frame = 5
        Host.Step();

        Assert.Equal(1f / 3f, Position, 5);
        Assert.False(_snap.lerp);
    }

    [Fact]
    public void A_dot_click_moves_to_its_page()
    {
        var dot = _snap.indicators[2]!.btnComp!;
        Host.Input.Click(dot.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(2);
        Settle();

        Assert.Equal(2, _snap.index);
        Assert.Equal(2f / 3f, Position, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_page_moves_enlarge_the_current_page_and_bring_the_others_back(bool instant)
    {
        _snap.scaleItem = new ScaleItem { enabled = true, scaleNormal = 0.9f, scaleTo = 1.1f };
        if (instant) _snap.SetPage(2);
        else _snap.MoveToPage(2);

        // No frame has run since the call, so the scales must change at once in both cases. The
        // position tells them apart: SetPage has already jumped to 2/3, while MoveToPage hasn't
        // left 0.
        var scales = _scroll.Content!.Transform.Children.Select(c => c.LocalScale.X);
        Assert.Equal([0.9f, 0.9f, 1.1f, 0.9f], scales);
        Assert.Equal(instant ? 2f / 3f : 0f, Position, 4);
    }

    /// <summary>
    /// No frame runs between destroying the four old pages and adding three, so Init must leave the
    /// destroyed ones out: 3 pages and not 7. A move to 9 then clamps to index 2.
    /// </summary>
    [Fact]
    public void Pages_rebuilt_within_one_frame_are_counted_once()
    {
        foreach (var page in _scroll.Content!.Transform.Children) Entity.Destroy(page.Entity);
        AddPages(3);
        _snap.Init(0);

        Assert.Equal(3, _snap.screens);
        Assert.Equal([0f, 0.5f, 1f], _snap.points);
        _snap.MoveToPage(9);
        Assert.Equal(2, _snap.index);
    }

    /// <summary>
    /// An empty content gives no points and no page to clamp to. Every way of moving must then
    /// leave the index at 0, report no change and start no glide.
    /// </summary>
    [Fact]
    public void Without_pages_nothing_moves_and_nothing_fails()
    {
        foreach (var page in _scroll.Content!.Transform.Children) Entity.Destroy(page.Entity);
        Host.Step();
        _snap.Init(0);
        _snap.InitPoints(0);
        _snap.MoveToPage(1);
        _snap.SetPage(1);
        _snap.NextPage();
        _snap.PreviousPage();
        Host.Step();

        Assert.Equal(0, _snap.index);
        Assert.Empty(_snap.points);
        Assert.Empty(_changes);
        Assert.False(_snap.lerp);
    }

    [Fact]
    public void A_slow_drag_past_a_third_of_the_way_to_the_next_page_settles_there()
    {
        // 330 is 0.55 of a page's 600 units. The release alone sets the index; the view follows
        // during Settle.
        Drag(330f, 12); // 0.2 s, and 330 of the 1800 units the content can travel
        Assert.Equal(1, _snap.index);
        Settle();
        Assert.Equal(1f / 3f, Position, 4);
    }

    /// <summary>
    /// 200 of 600 units is a third of a page, which isn't enough to turn it, and 12 frames are too
    /// slow for a flick. The view glides back to 0.
    /// </summary>
    [Fact]
    public void A_slow_short_drag_falls_back_to_its_page()
    {
        Drag(200f, 12);
        Settle();
        Assert.Equal(0, _snap.index);
        Assert.Equal(0f, Position, 4);
    }

    [Fact]
    public void A_quick_flick_turns_one_page_either_way_even_when_it_moved_the_view_little()
    {
        // 120 units are only a fifth of a page, less than the slow drag that falls back, but they
        // take 3 frames: the speed turns the page, not the distance.
        Drag(120f, 3);
        Assert.Equal(0, _snap.index); // the position is read a moment after the flick
        Host.StepSeconds(SnapScrollRect.FAST_SWIPE_READ_DELAY);
        Assert.Equal(1, _snap.index);
        Assert.Equal(1, _snap.direction);
        Settle();
        Assert.Equal(1f / 3f, Position, 4);

        // Back to the right from page 1, from 300 to 420, which stays inside the view. The
        // direction is now -1.
        Drag(-120f, 3, from: 300f);
        Host.StepSeconds(SnapScrollRect.FAST_SWIPE_READ_DELAY);
        Assert.Equal(-1, _snap.direction);
        Settle();
        Assert.Equal(0, _snap.index);
        Assert.Equal(0f, Position, 4);
    }

    [Fact]
    public void The_wheel_turns_pages_over_the_view()
    {
        // The pointer has to be over the view before the wheel turns, so the move is played first,
        // in a frame of its own.
        Host.Input.PointerMove(At(540));
        Host.Input.Enqueue(f => f.ScrollDelta = -1f);
        Host.Input.Enqueue(f => f.ScrollDelta = -1f);
        Host.Step(3);
        // Two notches make two pages although the first glide is still under way: the next page is
        // counted from the index, not from the position.
        Assert.Equal(2, _snap.index);

        Host.Input.Enqueue(f => f.ScrollDelta = 1f);
        Host.Step();
        Settle();
        Assert.Equal(1, _snap.index);
        Assert.Equal(1f / 3f, Position, 4);
    }

    /// <summary>
    /// Starts from page 1 so that there is a page on either side. The index changes in the very
    /// frame of the key press, and lastIndex keeps the page that was left.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 2)]
    [InlineData(Key.PageDown, 2)]
    [InlineData(Key.Left, 0)]
    [InlineData(Key.PageUp, 0)]
    public void Arrow_and_page_keys_turn_pages_while_the_view_is_in_front(Key key, int page)
    {
        _snap.SetPage(1);
        Host.Input.Key(key);
        Host.Step();
        Assert.Equal(page, _snap.index);
        Assert.Equal(1, _snap.lastIndex);
    }

    /// <summary>
    /// A see-through image on a canvas with a higher sorting order is enough to cover the view. The
    /// key pressed meanwhile is dropped, not kept: after the cover goes, one more press leads to
    /// page 1 and not 2.
    /// </summary>
    [Fact]
    public void Keys_leave_the_pages_alone_while_something_covers_the_view()
    {
        var cover = UiFactory.CreateCanvas("Dialog", sortingOrder: 10);
        UiFactory.CreateImage("Dim", cover.Transform, Color.Black.WithAlpha(0.5f)).RectTransform.Stretch();
        Host.Step();
        Assert.False(_snap.IsInFront());

        Host.Input.Key(Key.Right);
        Host.Step();
        Assert.Equal(0, _snap.index);

        cover.Entity.SetActive(false);
        Host.Input.Key(Key.Right);
        Host.Step();
        Assert.Equal(1, _snap.index);
    }

    /// <summary>
    /// The 2400 units of content in 8 slots make 300 each, and on page 0 the view's middle is at
    /// 300. A click 150 to its right is at 450, in slot 1; one 150 to its left is at 150, in slot
    /// 0. Slot 0 is the current page and is still reported, while without slots nothing is.
    /// </summary>
    [Theory]
    [InlineData(8, 150f, 1)]   // 8 slots of 300: the view's right half shows the second
    [InlineData(8, -150f, 0)]
    [InlineData(0, 150f, 0)]   // no slots: the click does nothing
    public void A_click_on_the_content_moves_to_the_slot_under_it(int slots, float fromMiddle, int page)
    {
        _scroll.Content!.Entity.AddComponent<HitArea>();
        var content = _scroll.Content.Entity.AddComponent<ScrollViewContent>();
        content.snapScroll = _snap;
        content.numItems = slots;
        Host.Step();

        Host.Input.Click(At(540 + fromMiddle));
        Host.Step(2);
        Assert.Equal(page, _snap.index);
        Assert.Equal(slots == 0 ? [] : [page], _changes);
    }
}
