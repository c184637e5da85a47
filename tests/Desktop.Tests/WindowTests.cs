using System.Globalization;
using System.Text.RegularExpressions;
using Orrin.Desktop.Demo;
using Orrin.Desktop.Tests.Support;
using static Orrin.Desktop.Tests.Support.ScreenMeasures;

namespace Orrin.Desktop.Tests;

/// <summary>The real window under X (Xvfb when there is no display): the scenes are drawn and captured.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void Demo_screenshot_shows_the_board_and_the_caption()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, "shots", "demo.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--size", "540x960", "--frames", "45", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        var background = png.Rgb(4, 4);
        Assert.True(DistinctColours(png, 0, png.Height) > 500, "the frame is nearly blank");

        // The caption band holds the caption's letters and nothing else: light ink over the whole line.
        var top = (int)(png.Height * DemoScene.CaptionTop);
        var bottom = (int)(png.Height * DemoScene.CaptionBottom);
        var (ink, bounds) = Ink(png, top, bottom, background);
        Assert.True(ink > 1500, $"only {ink} pixels of text in the caption band");
        Assert.True(bounds.X < png.Width * 0.3 && bounds.Right > png.Width * 0.7, $"the caption spans only x {bounds.X}..{bounds.Right}");
        Assert.True(DistinctColours(png, top, bottom) > 40, "the caption has no anti-aliased edges");

        // The tubes and balls fill the lower half with many shades.
        Assert.True(DistinctColours(png, png.Height / 2, png.Height) > 1000, "the board is missing");

        // Sprites share one atlas and texts their fonts' atlases: a frame is a handful of draw batches.
        var reported = Regex.Match(output, @"(\d+) draw batches");
        Assert.True(reported.Success, $"no batch count in the log:\n{output}");
        Assert.InRange(int.Parse(reported.Groups[1].Value, CultureInfo.InvariantCulture), 1, 10);
    }

    public static TheoryData<string> SceneNames => new(SceneTable.Names);

    [SkippableTheory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_runs_on_the_real_backend(string scene)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        var shot = Path.Combine(game.Folder, scene + ".png");

        var (exit, output) = game.Run(display.Display!, "--scene", scene, "--size", "540x960", "--frames", "60", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
        Assert.True(DistinctColours(PngImage.Load(shot), 0, 960) > 50, $"the {scene} scene draws next to nothing");
    }
}
