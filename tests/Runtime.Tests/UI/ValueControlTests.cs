using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class ValueControlTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 600 wide slider centred on the canvas: its track runs from x 240 to 840 at y 960.</summary>
    private Slider MakeSlider(List<float> changes)
    {
        var slider = UiFactory.CreateSlider("volume", _ui.Root, Color.Gray, Color.White, Color.White);
        slider.OnValueChanged.AddListener(changes.Add);
        return slider;
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_raises_once_per_change()
    {
        var changes = new List<float>();
        var slider = MakeSlider(changes);

        // Press at a quarter, drag to three quarters, hold still one frame, drag past the end, release.
        _ui.Gesture(new Vector2(390, 960), new Vector2(690, 960), new Vector2(690, 960), new Vector2(1000, 960));

        Assert.Equal([0.25f, 0.75f, 1f], changes);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Theory]
    [InlineData(0.4f, false, 1)]  // a real change raises the listener once
    [InlineData(0.4f, true, 0)]   // showing a stored value does not
    [InlineData(0f, false, 0)]    // setting the current value is no change
    public void Setting_the_slider_in_code(float value, bool silent, int expectedCalls)
    {
        var changes = new List<float>();
        var slider = MakeSlider(changes);

        if (silent) slider.SetValueWithoutNotify(value); else slider.Value = value;

        Assert.Equal(expectedCalls, changes.Count);
        Assert.Equal(value, slider.Value);
    }

    [Fact]
    public void Whole_number_slider_rounds_and_clamps()
    {
        var changes = new List<float>();
        var slider = MakeSlider(changes);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        slider.Value = 3.4f;
        slider.Value = 3.2f;
        slider.Value = 42f;

        Assert.Equal([3f, 10f], changes);
    }

    private Dropdown MakeDropdown(List<int> changes)
    {
        var dropdown = UiFactory.CreateDropdown("language", _ui.Root, ["English", "Français", "Ελληνικά"], 40, Color.White, Color.Black);
        dropdown.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 100);
        dropdown.OnValueChanged.AddListener(changes.Add);
        return dropdown;
    }

    /// <summary>Option rows are 96 high, in a list padded by 8 that hangs 8 under the 100 high box centred on the canvas.</summary>
    private static Vector2 Row(int i) => new(540, 960 - 50 - 8 - 8 - 48 - 96 * i);

    [Fact]
    public void Dropdown_opens_on_click_and_choosing_an_option_selects_it_once_and_closes()
    {
        var changes = new List<int>();
        var dropdown = MakeDropdown(changes);

        _ui.Gesture(new Vector2(540, 960));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.ItemButtons.Count);

        _ui.Gesture(Row(2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], changes);
        Assert.Equal("Ελληνικά", dropdown.CaptionText!.Content);
    }

    [Theory]
    [InlineData(0)]   // choosing the selected option again changes nothing
    [InlineData(-1)]  // a click beside the list only closes it
    public void Dropdown_closes_without_a_change(int row)
    {
        var changes = new List<int>();
        var dropdown = MakeDropdown(changes);

        _ui.Gesture(new Vector2(540, 960));
        _ui.Gesture(row < 0 ? new Vector2(100, 1800) : Row(row));
        _ui.Host.Step();

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
        Assert.Equal("English", dropdown.CaptionText!.Content);
    }

    [Fact]
    public void Dropdown_list_draws_above_a_later_canvas_and_takes_its_clicks()
    {
        var changes = new List<int>();
        MakeDropdown(changes);
        var later = UiFactory.CreateCanvas("Later", 5);
        var under = _ui.Box("under", Row(1), new Vector2(1080, 300), later.Transform);
        var hit = 0;
        under.Entity.AddComponent<Button>().OnClick.AddListener(() => hit++);

        _ui.Gesture(new Vector2(540, 960));
        _ui.Gesture(Row(1));

        Assert.Equal([1], changes);
        Assert.Equal(0, hit);
    }

    /// <summary>
    /// A list too long for the room above and below its box takes as few columns as let it fit, stays inside a wide
    /// window, is scaled as the box's own layer is (a card shrunk to fit), and its last option is still chosen by a click.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 24, 3)]
    [InlineData(1280, 720, 10, 2)]
    public void A_long_list_takes_columns_and_stays_inside_the_window(int width, int height, int options, int columns)
    {
        _ui.Resize(width, height);
        _ui.Canvas.WideMinimumSize = new Vector2(1200, 1300);
        var changes = new List<int>();
        var dropdown = UiFactory.CreateDropdown("long", _ui.Root, Enumerable.Range(1, options).Select(i => $"Option {i}"), 40, Color.White, Color.Black);
        dropdown.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, 100);
        dropdown.OnValueChanged.AddListener(changes.Add);
        _ui.Host.Step();

        void Click(Vector2 screen)
        {
            _ui.Host.Input.PointerDown(screen);
            _ui.Host.Input.PointerUp(screen);
            _ui.Host.Step(2);
        }
        Click(dropdown.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Assert.True(dropdown.IsExpanded);
        _ui.Host.Step();
        var rows = dropdown.ItemButtons.Select(b => b.Entity.GetComponent<RectTransform>()!.ScreenBounds()).ToList();
        Assert.Equal(columns, rows.Select(r => MathF.Round(r.X)).Distinct().Count());
        var box = dropdown.Entity.GetComponent<RectTransform>()!.ScreenBounds();
        foreach (var r in rows)
        {
            Assert.InRange(r.X, 0f, width - r.Width);
            Assert.InRange(r.Y, 0f, height - r.Height);
            Assert.Equal(box.Height * 0.96f, r.Height, 0.5f);
            Assert.DoesNotContain(rows, o => o != r && o.Contains(r.Center));
        }
        Click(rows[^1].Center);
        Assert.Equal([options - 1], changes);
    }
}
