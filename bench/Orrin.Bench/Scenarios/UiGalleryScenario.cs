using Orrin.Desktop.Gallery;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The UI gallery standing idle on its first tab: texts in several scripts, rich text, the tab strip and the paged
/// view of 36 cells with its clip, page dots and buttons; the switches and the other controls wait in hidden panels.
/// </summary>
public sealed class UiGalleryScenario : IScenario
{
    public string Name => "ui-gallery";
    public string Description => "the UI gallery idle: tabs, a paged view of 36 cells behind a clip";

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
