/*
 * Checks a tab strip, an on/off button and a scroll view with a fixed handle size by playing
 * pointer input through a headless host. The constructor makes the canvas and three sprites that
 * stand for the idle, hover and selected looks. BuildTabs wires a controller to three tabs and
 * their panels, and Toggle makes the button. Tests then move or press the pointer, step the host
 * so the input is handled, and compare sprites, colours, active panels, load counts and the order
 * of events in _events.
 */
using System.Numerics;
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>Tabs pressed and hovered with the pointer, the on/off button clicked, the fixed scrollbar handle.</summary>
public class TabAndToggleTests : GameTestBase
{
    private static readonly Color Idle = Color.FromHex("#404040");
    private static readonly Color Hover = Color.FromHex("#808080");
    private static readonly Color Selected = Color.FromHex("#FFB347");

    private readonly Canvas _canvas;
    private readonly Sprite _idleSp;
    private readonly Sprite _hoverSp;
    private readonly Sprite _selectedSp;
    /// <summary>
    /// Names of the controller's events in the order they were raised, so a test can check sequence
    /// as well as number.
    /// </summary>
    private readonly List<string> _events = [];

    public TabAndToggleTests() : base(width: 1080, height: 1920)
    {
        Host.Step();
        var texture = Host.Headless.HeadlessGraphics.CreateTexture(8, 2, [], "tabs");
        _idleSp = new Sprite(texture, new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        _hoverSp = new Sprite(texture, new RectF(2, 0, 2, 2), new Vector2(0.5f, 0.5f));
        _selectedSp = new Sprite(texture, new RectF(4, 0, 2, 2), new Vector2(0.5f, 0.5f));
        _canvas = UiFactory.CreateCanvas("Canvas");
    }

    /// <summary>Counts how often its panel was filled.</summary>
    private sealed class CountingContent : TabContent
    {
        /// <summary>
        /// Stays 0 for a panel that was never shown, which tells filling on demand from filling all
        /// panels at the start.
        /// </summary>
        public int Loads;
        public override void LoadContent() => Loads++;
    }

    /// <summary>
    /// Returns the tabs without the null entry that the controller's list holds, so the array
    /// indexes 0 to 2 match the panels. With no preset, selectedTab is left unset.
    /// </summary>
    private (TabController Controller, TabButton[] Tabs, CountingContent[] Panels, Text Title) BuildTabs(int? preset)
    {
        var strip = new Entity("Tabs", _canvas.Transform);
        // Kept inactive while it is filled, so that the controller starts only at SetActive(true)
        // below. Started earlier, it could raise onInit before the listener is attached and miss
        // the tabs and the preset.
        strip.SetActive(false);
        var controller = strip.AddComponent<TabController>();
        controller.idleTabSprite = _idleSp;
        controller.hoverTabSprite = _hoverSp;
        controller.selectedTabSprite = _selectedSp;
        controller.idleTabColor = Idle;
        controller.hoverTabColor = Hover;
        controller.selectedTabColor = Selected;
        var title = UiFactory.CreateText("Title", _canvas.Transform, "", 30, Color.White);
        controller.titleText = title;
        var tabs = new TabButton[3];
        var panels = new CountingContent[3];
        string[] names = ["Levels", "Themes", "Gifts"];
        for (var i = 0; i < 3; i++)
        {
            var image = UiFactory.CreateImage(names[i], _canvas.Transform, Color.White);
            // Centres 300 apart and a width of 280 leave gaps of 20, so the pointer on one tab's
            // centre touches no other tab.
            image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-300 + 300 * i, -100), new Vector2(280, 100));
            tabs[i] = image.Entity.AddComponent<TabButton>();
            tabs[i].tabImage = image;
            tabs[i].btnText = UiFactory.CreateText("Label", image.Transform, names[i], 30, Color.Black);
            // The label lies over the tab's image; without this it could catch the pointer in
            // place of the tab.
            tabs[i].btnText!.RaycastTarget = false;
            panels[i] = UiFactory.CreateRect(names[i] + " Panel", _canvas.Transform).Entity.AddComponent<CountingContent>();
            tabs[i].content = panels[i];
            controller.tabButtons.Add(tabs[i]);
        }
        // The list becomes tab 0, null, tab 1, tab 2, so the tests below also pass over a gap in
        // the middle.
        controller.tabButtons.Insert(1, null); // a missing entry is skipped
        if (preset is { } p) controller.selectedTab = tabs[p];
        controller.onInit.AddListener(() => _events.Add("init"));
        controller.onEnter.AddListener(() => _events.Add("enter"));
        controller.onSelected.AddListener(() => _events.Add("selected"));
        controller.onExit.AddListener(() => _events.Add("exit"));
        strip.SetActive(true);
        Host.Step();
        return (controller, tabs, panels, title);
    }

    /// <summary>
    /// Works for a component whose entity has a RectTransform, and gives the screen point that the
    /// pointer input expects.
    /// </summary>
    private Vector2 Centre(Component c) => c.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;

    /// <summary>
    /// Pairs sprite and colour, so one comparison fails if either of them belongs to another state.
    /// </summary>
    private static (Sprite?, Color)[] Looks(TabButton[] tabs) => [.. tabs.Select(t => (t.tabImage!.Sprite, t.tabImage.Color))];

    [Fact]
    public void At_start_only_the_preset_tab_is_marked_and_only_its_panel_shows_filled()
    {
        var (_, tabs, panels, _) = BuildTabs(preset: 1);

        Assert.Equal([(_idleSp, Idle), (_selectedSp, Selected), (_idleSp, Idle)], Looks(tabs));
        Assert.Equal([false, true, false], panels.Select(p => p.Entity.ActiveSelf));
        // The preset panel is filled once by the start itself, and the hidden ones are not filled
        // at all.
        Assert.Equal([0, 1, 0], panels.Select(p => p.Loads));
        // Hidden panels get their controller too, before they are first shown.
        Assert.All(panels, p => Assert.NotNull(p.TabController));
        // Marking the preset tab is not a selection: only "init" is raised, not "selected".
        Assert.Equal(["init"], _events);
    }

    [Fact]
    public void Without_a_preset_tab_every_tab_is_idle_and_no_panel_shows()
    {
        var (_, tabs, panels, _) = BuildTabs(preset: null);

        Assert.All(Looks(tabs), look => Assert.Equal((_idleSp, Idle), look));
        Assert.All(panels, p => Assert.False(p.Entity.ActiveSelf));
    }

    [Fact]
    public void Pressing_a_tab_swaps_the_panels_and_the_title_reads_its_label()
    {
        var (controller, tabs, panels, title) = BuildTabs(preset: 0);
        // There is a press and no release, so the tab must react to the pointer going down and not
        // to a finished click.
        Host.Input.PointerDown(Centre(tabs[2]));
        Host.Step();

        Assert.Same(tabs[2], controller.selectedTab);
        Assert.Equal([false, false, true], panels.Select(p => p.Entity.ActiveSelf));
        // Panel 0 was filled at the start and panel 2 by the press. Hiding panel 0 does not fill
        // it again.
        Assert.Equal([1, 0, 1], panels.Select(p => p.Loads));
        Assert.Equal("Gifts", title.Content);
        // The selected tab keeps its picture; the first one, pressed before, is idle again.
        Assert.Equal([(_idleSp, Idle), (_idleSp, Idle), (_selectedSp, Selected)], Looks(tabs));
        // Looks for the one event and not the whole list, because the press also brings the
        // pointer onto the tab and may raise "enter".
        Assert.Contains("selected", _events);
    }

    [Fact]
    public void The_pointer_over_a_tab_highlights_it_until_it_leaves_but_never_the_selected_one()
    {
        var (_, tabs, _, _) = BuildTabs(preset: 0);
        Host.Input.PointerMove(Centre(tabs[1]));
        Host.Step();
        Assert.Equal([(_selectedSp, Selected), (_hoverSp, Hover), (_idleSp, Idle)], Looks(tabs));

        // Moving straight from tab 1 to tab 0 must return tab 1 to idle. Tab 0 is the selected
        // one, so it keeps its look under the pointer.
        Host.Input.PointerMove(Centre(tabs[0]));
        Host.Step();
        Assert.Equal([(_selectedSp, Selected), (_idleSp, Idle), (_idleSp, Idle)], Looks(tabs));

        // Screen y grows downwards, so this point is near the bottom edge, far from the tabs.
        // Counted from the bottom, it would lie on the middle tab.
        Host.Input.PointerMove(new Vector2(540, 1800));
        Host.Step();
        Assert.Equal([(_selectedSp, Selected), (_idleSp, Idle), (_idleSp, Idle)], Looks(tabs));
        // The selected tab raises "enter" and "exit" like the other; only its look is left alone.
        Assert.Equal(["init", "enter", "exit", "enter", "exit"], _events);
    }

    private TButton Toggle(bool startOn, out Sprite on, out Sprite off)
    {
        on = _selectedSp;
        off = _idleSp;
        var button = UiFactory.CreateButton("Sound", _canvas.Transform, "", 10, Color.White);
        button.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 100);
        var toggle = button.Entity.AddComponent<TButton>();
        toggle.on = on;
        toggle.off = off;
        // Sets the field and not the IsOn property, so the first picture has to come from the
        // component's own start in the step below.
        toggle.isOn = startOn;
        Host.Step();
        return toggle;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_on_off_button_shows_its_state_and_each_click_flips_it(bool startOn)
    {
        var toggle = Toggle(startOn, out var on, out var off);
        var image = toggle.Entity.GetComponent<Image>()!;
        Assert.Same(startOn ? on : off, image.Sprite);

        for (var click = 1; click <= 3; click++)
        {
            Host.Input.Click(Centre(toggle));
            // A click takes two frames, one for the press and one for the release.
            Host.Step(2);
            // An odd number of clicks inverts the start state and an even number restores it: from
            // off, the three clicks give on, off, on.
            var nowOn = startOn ^ (click % 2 == 1);
            Assert.Equal(nowOn, toggle.IsOn);
            Assert.Same(nowOn ? on : off, image.Sprite);
        }
    }

    [Fact]
    public void Setting_the_on_off_state_changes_the_picture_at_once()
    {
        var toggle = Toggle(false, out var on, out var off);
        // No frame is stepped before the checks, so the property setter itself must change the
        // sprite.
        toggle.IsOn = true;
        Assert.Same(on, toggle.Entity.GetComponent<Image>()!.Sprite);
        toggle.IsOn = false;
        Assert.Same(off, toggle.Entity.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_fixed_scroll_view_keeps_its_vertical_handle_at_three_tenths_whatever_the_content()
    {
        var root = UiFactory.CreateRect("List", _canvas.Transform);
        root.SizeDelta = new Vector2(600, 400);
        root.Entity.AddComponent<HitArea>();
        var content = UiFactory.CreateRect("Content", root.Transform);
        // A handle sized by the visible share would be 400 / 1600 = 0.25 here and 400 / 800 = 0.5
        // after the resize below. Neither is three tenths, so an ordinary size would be noticed
        // both times.
        content.SizeDelta = new Vector2(600, 1600);
        var bar = UiFactory.CreateRect("Bar", root.Transform).Entity.AddComponent<Scrollbar>();
        bar.HandleRect = UiFactory.CreateRect("Handle", bar.Transform);
        var list = root.Entity.AddComponent<ScrollRect_Fix>();
        list.Content = content;
        list.Horizontal = false;
        list.VerticalScrollbar = bar;
        Host.Step();
        Assert.Equal(ScrollRect_Fix.HANDLE_SIZE, bar.Size);

        list.VerticalNormalizedPosition = 0.5f;
        content.SizeDelta = new Vector2(600, 800);
        Host.Step();
        Assert.Equal(ScrollRect_Fix.HANDLE_SIZE, bar.Size);
        // Only the handle's size is held fixed; the bar's value still follows the scroll position.
        Assert.Equal(0.5f, bar.Value, 3);
    }
}
