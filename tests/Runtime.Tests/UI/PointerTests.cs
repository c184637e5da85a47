/*
 * Checks how pointer input is routed to UI controls: which control takes a press, when press and
 * release count as a click, and how canvases, groups, masks and drags change that. A typical test
 * places boxes on the fixture's 1080×1920 canvas, attaches recorders that share one journal,
 * queues a gesture that runs frame by frame, and compares journal entries or a button's click
 * count. Box centres are in canvas units with y up, so a 200-wide box at x 300 covers 200 to 400.
 * xUnit creates a new instance for each test case, so no journal carries over.
 */
using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class PointerTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _ui.Dispose();

    private PointerRecorder Recorded(Graphic g)
    {
        var r = g.Entity.AddComponent<PointerRecorder>();
        r.Journal = _journal;
        return r;
    }

    private List<string> Clicks() => _journal.Where(s => s.EndsWith(":click")).ToList();

    [Theory]
    [InlineData(500f, "top")]    // where both overlap, the later sibling is drawn on top and takes it
    [InlineData(380f, "bottom")] // only the lower one is there
    [InlineData(700f, "")]       // nothing there
    public void Overlapping_siblings_the_later_one_wins_and_stops_the_notification(float x, string expected)
    {
        // On the x axis bottom covers 350 to 550 and top 450 to 650, so 500 hits both, 380 only
        // bottom and 700 neither.
        Recorded(_ui.Box("bottom", new Vector2(450, 500), new Vector2(200, 200)));
        Recorded(_ui.Box("top", new Vector2(550, 500), new Vector2(200, 200)));

        _ui.Gesture(new Vector2(x, 500));

        Assert.Equal(expected == "" ? [] : [$"{expected}:click"], Clicks());
    }

    [Fact]
    public void A_child_is_above_its_parent_and_a_handler_less_child_passes_to_the_nearest_handler_above()
    {
        var card = _ui.Box("card", new Vector2(540, 960), new Vector2(600, 600));
        Recorded(card);
        var icon = _ui.Box("icon", Vector2.Zero, new Vector2(100, 100), card.Transform);
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // The badge gets no recorder, so the press on it must climb to icon, its nearest ancestor
        // with a handler; card has one too but must not log a click.
        var badge = _ui.Box("badge", Vector2.Zero, new Vector2(50, 50), icon.Transform);
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        Recorded(icon);

        _ui.Gesture(new Vector2(540, 960));

        Assert.Equal(["icon:click"], Clicks());
    }

    [Theory]
    [InlineData(0, 5, "dialog")]
    [InlineData(5, 0, "hud")]
    [InlineData(3, 3, "dialog")] // same order: the one enabled later is on top
    public void Canvas_with_the_higher_sorting_order_takes_the_pointer(int hudOrder, int dialogOrder, string expected)
    {
        _ui.Canvas.SortingOrder = hudOrder;
        Recorded(_ui.Box("hud", new Vector2(540, 960), new Vector2(400, 400)));
        var dialog = UiFactory.CreateCanvas("Dialog", dialogOrder);
        Recorded(_ui.Box("dialog", new Vector2(540, 960), new Vector2(400, 400), dialog.Transform));

        _ui.Gesture(new Vector2(540, 960));

        Assert.Equal([$"{expected}:click"], Clicks());
        // The last canvas in the engine's list must be the one that took the pointer, so list
        // order and hit order agree.
        Assert.Equal(expected, _ui.Host.Engine.Ui.Canvases[^1].Transform.GetChild(0).Entity.Name);
    }

    [Fact]
    public void Canvas_group_that_blocks_nothing_lets_the_pointer_through_to_what_is_below()
    {
        Recorded(_ui.Box("below", new Vector2(540, 960), new Vector2(400, 400)));
        var overlay = UiFactory.CreateCanvas("Overlay", 10);
        var shade = _ui.Box("shade", new Vector2(540, 960), new Vector2(1080, 1920), overlay.Transform);
        Recorded(shade);
        var group = overlay.Entity.AddComponent<CanvasGroup>();

        // The first gesture runs with the group's defaults and must stop at shade; the second must
        // reach below, although shade still covers the whole canvas.
        _ui.Gesture(new Vector2(540, 960));
        group.BlocksRaycasts = false;
        _ui.Gesture(new Vector2(540, 960));

        Assert.Equal(["shade:click", "below:click"], Clicks());
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_the_pointer()
    {
        var view = _ui.Box("view", new Vector2(540, 960), new Vector2(200, 200));
        // With the view itself out of the way only inner can be hit: the mask spans x 440 to 640
        // and inner 240 to 840, so 620 lies in both and 780 in inner alone.
        view.RaycastTarget = false;
        view.Entity.AddComponent<RectMask>();
        var inner = _ui.Box("inner", Vector2.Zero, new Vector2(600, 100), view.Transform);
        inner.RectTransform.AnchorMin = inner.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        Recorded(inner);

        _ui.Gesture(new Vector2(620, 960)); // inside the mask
        _ui.Gesture(new Vector2(780, 960)); // on the child but outside the mask

        Assert.Equal(["inner:click"], Clicks());
    }

    /// <summary>
    /// Each row holds the points of one gesture and the entries expected from boxes a (x 200 to
    /// 400) and b (x 600 to 800), both at y 400 to 600.
    /// </summary>
    public static TheoryData<Vector2[], string[]> Gestures => new()
    {
        // press and release on a: a click
        { [new(300, 500), new(300, 500)], ["a:down", "a:up", "a:click"] },
        // a small wobble stays a click
        { [new(300, 500), new(304, 503), new(300, 500)], ["a:down", "a:up", "a:click"] },
        // released over b: a lets go, nobody clicks
        { [new(300, 500), new(700, 500)], ["a:down", "a:up"] },
        // pressed on empty screen, released on a: nothing
        { [new(540, 1500), new(300, 500)], [] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Click_only_when_press_and_release_land_on_the_same_control(Vector2[] points, string[] expected)
    {
        Recorded(_ui.Box("a", new Vector2(300, 500), new Vector2(200, 200)));
        Recorded(_ui.Box("b", new Vector2(700, 500), new Vector2(200, 200)));

        _ui.Gesture(points);

        Assert.Equal(expected, _journal.Where(s => s.EndsWith(":down") || s.EndsWith(":up") || s.EndsWith(":click")));
    }

    [Fact]
    public void Dragging_a_button_inside_a_draggable_parent_hands_the_press_to_the_parent_without_a_click()
    {
        var list = _ui.Box("list", new Vector2(540, 960), new Vector2(800, 800));
        Recorded(list);
        var item = _ui.Box("item", Vector2.Zero, new Vector2(200, 200), list.Transform);
        item.RectTransform.AnchorMin = item.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var button = item.Entity.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The first move, of 20 units, starts the drag. Three moves are queued but only two drag
        // entries are expected, as the repeated point at 600 adds none.
        _ui.Gesture(new Vector2(540, 960), new Vector2(560, 960), new Vector2(600, 960), new Vector2(600, 960));

        // The release at x 600 is still over the item (440 to 640), so without the handover to
        // list it would count as a click.
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(["list:begin", "list:drag", "list:drag", "list:end"],
            _journal.Where(s => s.Contains("begin") || s.Contains("drag") || s.Contains("end")));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_controls()
    {
        Recorded(_ui.Box("a", new Vector2(300, 500), new Vector2(200, 200)));
        Recorded(_ui.Box("b", new Vector2(700, 500), new Vector2(200, 200)));

        // One queued move per frame, four in all: 310 is still inside a and must not repeat the
        // enter, and (540, 1500) is empty, which makes b exit.
        foreach (var p in new[] { new Vector2(300, 500), new Vector2(310, 500), new Vector2(700, 500), new Vector2(540, 1500) })
            _ui.Host.Input.PointerMove(_ui.Screen(p));
        _ui.Host.Step(4);

        Assert.Equal(["a:enter", "a:exit", "b:enter", "b:exit"], _journal);
    }

    [Fact]
    public void Headless_click_at_screen_coordinates_reaches_the_button_listener_through_a_scaled_window()
    {
        // Half-size window: canvas units are half a pixel, so the button's centre (540, 300 up) is at (270, 810).
        using var host = new HeadlessHost(540, 960);
        var canvas = UiFactory.CreateCanvas("HUD");
        var button = UiFactory.CreateButton("Play", canvas.Transform, "Play", 60, Color.Black);
        // Place also puts the pivot on the anchor, so the button rises from 200 to 400 and its
        // centre is 300 up; from the top that is 1920 - 300 = 1620 units, or 810 pixels.
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(400, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.Input.Click(new Vector2(270, 810));
        host.Step(2);
        Assert.Equal(1, clicks);

        // Neither a click on a disabled button nor one after its listeners are gone may raise the
        // count, so it must still be 1 at the end.
        button.Interactable = false;
        host.Input.Click(new Vector2(270, 810));
        host.Step(2);
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        host.Input.Click(new Vector2(270, 810));
        host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_a_control_marks_the_pointer_as_taken_by_the_ui()
    {
        _ui.Box("a", new Vector2(300, 500), new Vector2(200, 200));
        var seen = new List<bool>();
        var probe = new Entity("probe").AddComponent<PointerProbe>();
        probe.Seen = seen;

        // Each event gets its own frame and yields one entry: press and release over a give true,
        // the press at (900, 1800) on empty canvas gives false.
        _ui.Host.Input.PointerDown(_ui.Screen(new Vector2(300, 500)));
        _ui.Host.Input.PointerUp(_ui.Screen(new Vector2(300, 500)));
        _ui.Host.Input.PointerDown(_ui.Screen(new Vector2(900, 1800)));
        _ui.Host.Step(3);

        Assert.Equal([true, true, false], seen);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]  // the button itself is switched off
    [InlineData(true, false, 0)]  // a group above it is: the press is still taken, nothing clicks
    public void Button_clicks_only_while_it_and_every_group_above_are_interactable(bool button, bool group, int clicks)
    {
        var panel = _ui.Box("panel", new Vector2(540, 960), new Vector2(600, 600));
        panel.Entity.AddComponent<CanvasGroup>().Interactable = group;
        var image = _ui.Box("button", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var b = image.Entity.AddComponent<Button>();
        b.Interactable = button;
        var seen = 0;
        b.OnClick.AddListener(() => seen++);
        // Moved to the bottom of the stack, under lies beneath the button and would log a click if
        // a switched-off button let the press through. The button has no recorder, so the journal
        // must stay free of clicks in all three cases.
        Recorded(_ui.Box("under", new Vector2(540, 960), new Vector2(100, 100))).Transform.SetAsFirstSibling();

        _ui.Gesture(new Vector2(540, 960));

        Assert.Equal(clicks, seen);
        Assert.Empty(Clicks());
    }
}
