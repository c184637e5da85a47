using Orrin.Desktop.Gallery;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The UI gallery standing idle: every control on one page (texts in several scripts, rich text, a nine-patch
/// card, a slider, a drop-down, a filled bar and dial, a paged scroll view of 36 cells with its clip).
/// </summary>
public sealed class UiGalleryScenario : IScenario
{
    public string Name => "ui-gallery";
    public string Description => "the UI gallery idle: every control, 36 scroll cells behind a clip";

    /// <summary>The UI layer's own goal: under 1 ms a frame and nothing allocated once idle.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0 };

    public void Build(HeadlessHost host) => UiGalleryScene.Build(host.Engine.Director.Active);

    public string Census(HeadlessHost host)
    {
        var ui = host.Engine.Ui;
        var graphics = host.Engine.Director.FindAll<Graphic>();
        var texts = graphics.Count(g => g is Text);
        return $"{ui.Canvases.Count} canvas, {graphics.Count} graphics ({texts} texts), " +
               $"{host.Headless.HeadlessGraphics.QuadsLastFrame} quads and {host.Headless.HeadlessGraphics.TextsLastFrame.Count} text runs drawn";
    }
}
