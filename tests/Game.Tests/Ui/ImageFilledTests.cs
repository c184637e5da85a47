/*
 * Checks the bar that shows a ratio as a filled image and raises events as it runs low or empty.
 * The constructor builds a bar with a running-out mark of 0.3, two colours and a counter on each
 * event. The tests feed it values and read back the fill, the colour and the counts; the last one
 * also checks visibility and rotation.
 */
using Brivel;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

public class ImageFilledTests : GameTestBase
{
    private static readonly Color Calm = Color.FromHex("#48C78E");
    private static readonly Color Hurry = Color.FromHex("#F05A5A");

    private readonly ImageFilled _bar;
    private readonly Image _fill;
    private int _complete, _runningOut, _runningOutEnter;

    public ImageFilledTests()
    {
        var canvas = UiFactory.CreateCanvas("Hud");
        var bar = UiFactory.CreateRect("TimeBar", canvas.Transform);
        _fill = UiFactory.CreateImage("Fill", bar.Transform, Color.White);
        _fill.Type = ImageType.Filled;
        _bar = bar.Entity.AddComponent<ImageFilled>();
        _bar.filledImg = _fill;
        _bar.whenOut = 0.3f;
        _bar.normalColor = Calm;
        _bar.runingOutColor = Hurry;
        _bar.OnComplete.AddListener(() => _complete++);
        _bar.OnRunningOut.AddListener(() => _runningOut++);
        _bar.OnRunningOutEnter.AddListener(() => _runningOutEnter++);
    }

    /// <summary>
    /// Reverse shows what is left: 2 of 10 fills 1 - 0.2 = 0.8. The mark itself counts as running
    /// out, since 3 of 10 gives exactly 0.3 and is expected in the hurry colour.
    /// </summary>
    [Theory]
    [InlineData(8f, 10f, false, 0.8f, false)]
    [InlineData(3f, 10f, false, 0.3f, true)]
    [InlineData(2f, 10f, true, 0.8f, false)]
    [InlineData(8f, 10f, true, 0.2f, true)]
    public void The_fill_follows_the_ratio_and_turns_at_the_running_out_mark(float cur, float total, bool reverse, float fill, bool out_)
    {
        _bar.UpdateValue(cur, total, reverse);

        Assert.Equal(fill, _fill.FillAmount, 4);
        Assert.Equal(out_ ? Hurry : Calm, _fill.Color);
        Assert.Equal(out_ ? 1 : 0, _runningOut);
        Assert.Equal(0, _complete);
    }

    [Fact]
    public void Running_out_is_entered_once_but_reported_on_every_update()
    {
        // The ratios are 0.3, 0.2, 0.5 and 0.1. Three are at or below the mark, so three reports;
        // the enter event stays at one even though 0.5 lies between them.
        _bar.UpdateValue(3f, 10f, false);
        _bar.UpdateValue(2f, 10f, false);
        _bar.UpdateValue(5f, 10f, false);
        _bar.UpdateValue(1f, 10f, false);

        Assert.Equal(1, _runningOutEnter);
        Assert.Equal(3, _runningOut);
    }

    [Fact]
    public void A_full_value_read_in_reverse_empties_the_bar_and_completes_it()
    {
        // 1 - 10/10 = 0, which is both empty and below the mark, so completion and running out are
        // each raised once.
        _bar.UpdateValue(10f, 10f, true);

        Assert.Equal(0f, _fill.FillAmount);
        Assert.Equal(1, _complete);
        Assert.Equal(1, _runningOut);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_total_of_zero_or_less_changes_nothing_not_even_a_hidden_bar(float total)
    {
        // Hidden first, because a valid update would show the bar again; staying hidden proves
        // that the call stopped before doing anything.
        _bar.Show(false);
        _bar.UpdateValue(0f, total, false);

        Assert.False(_bar.Entity.ActiveSelf);
        Assert.Equal(1f, _fill.FillAmount);
        Assert.Equal(0, _complete + _runningOut + _runningOutEnter);
    }

    [Fact]
    public void An_update_shows_a_hidden_bar_and_the_bar_follows_its_root_rotation()
    {
        _bar.Show(false);
        _bar.UpdateValue(5f, 10f, false);
        Assert.True(_bar.Entity.ActiveSelf);

        var root = new Entity("Board").Transform;
        root.LocalRotation = EulerMath.FromZ(90f);
        _bar.Root = root;
        // The bar takes over its root's rotation during a frame, not when Root is assigned.
        Host.Step();
        Assert.Equal(90f, EulerMath.ToEuler(_bar.Transform.LocalRotation).Z, 2);
    }
}
