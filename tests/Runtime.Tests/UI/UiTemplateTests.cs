/*
 * Builds a small dialog as a template entity, instantiates it and checks that the copy works apart
 * from its source. The test keeps references to the template's own button and slider, finds their
 * counterparts in the copy by path, and compares the two sets. Everything runs on the host of the
 * shared fixture, which is stepped by hand, so nothing is asserted about the copy until a frame
 * has passed.
 */
using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

public class UiTemplateTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_copied_dialog_template_lays_out_draws_and_clicks_on_its_own()
    {
        var template = Entity.CreateTemplate("Dialog");
        template.AddComponent<Canvas>().SortingOrder = 50;
        var frame = UiFactory.CreateImage("Frame", template.Transform, Color.White);
        frame.RectTransform.SizeDelta = new Vector2(600, 400);
        var grid = frame.Entity.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var ok = UiFactory.CreateButton("Ok", frame.Transform, "OK", 40, Color.Black);
        UiFactory.CreateButton("Cancel", frame.Transform, "Cancel", 40, Color.Black);
        var slider = UiFactory.CreateSlider("Volume", frame.Transform, Color.Gray, Color.White, Color.White);
        _ui.Host.Step();

        var copy = Entity.Instantiate(template);
        var copiedOk = copy.Transform.Find("Frame/Ok")!.Entity.GetComponent<Button>()!;
        var clicks = 0;
        copiedOk.OnClick.AddListener(() => clicks++);
        _ui.Host.Step();

        // The listener was added to the copied button, so a count above zero here would mean that
        // both buttons share one event.
        Assert.Equal(0, ok.OnClick.ListenerCount);
        Assert.Same(copy.GetComponent<Canvas>(), copiedOk.Entity.GetComponent<RectTransform>()!.Canvas);
        var copiedSlider = copy.Transform.Find("Frame/Volume")!.Entity.GetComponent<Slider>()!;
        // A plain copy of the slider's field would still point at the template's fill. The
        // reference has to lead to the child at the same path inside the copy.
        Assert.NotSame(slider.FillRect, copiedSlider.FillRect);
        Assert.Same(copy.Transform.Find("Frame/Volume/Fill Area/Fill")!.Entity.GetComponent<RectTransform>(), copiedSlider.FillRect);

        // The grid put "Ok" in the top-left cell of the centred 600×400 frame: its centre is (290, 810) on screen.
        _ui.Host.Input.Click(new Vector2(290, 810));
        _ui.Host.Step(2);
        Assert.Equal(1, clicks);
        Assert.Contains("OK", _ui.Host.Headless.HeadlessGraphics.TextsLastFrame);
    }
}
