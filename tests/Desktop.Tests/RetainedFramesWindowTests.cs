using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The window keeps its frames and draws again only what changes: every frame of the loading screen and the
/// menu, the first level under its how-to-play dialog, a level in every theme with its drifting decorations,
/// and the UI controls, drawn by parts, matches the same
/// frame drawn whole; and the setting that turns it off draws whole frames straight to the window.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RetainedFramesWindowTests(VirtualDisplay display)
{
    private const string Retained = "drawing again only what changes";

    [SkippableTheory]
    [InlineData("--frames", "420")]
    [InlineData("--play", "easy:1", "--frames", "360")]
    [InlineData("--play", "normal:4", "--theme", "1", "--frames", "240")]
    [InlineData("--play", "easy:2", "--theme", "2", "--frames", "240", "--size", "1280x720")]
    [InlineData("--play", "hard:1", "--theme", "3", "--frames", "240")]
    [InlineData("--scene", "ui-gallery", "--frames", "120")]
    [InlineData("--scene", "pieces", "--frames", "240", "--size", "1280x720")]
    public void Frames_drawn_by_parts_match_the_whole_frame(params string[] args)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess { Environment = { [RedrawSetting.Variable] = "check" } };

        var (exit, output) = game.Run(display.Display!, args);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var renderer = output.Split('\n').Single(l => l.Contains("Drawing with ", StringComparison.Ordinal));
        Skip.If(renderer.Contains("multisampled", StringComparison.Ordinal), "a multisampled window draws straight to the window");
        Assert.Contains(Retained, renderer);
        Assert.DoesNotContain("[ERROR]", output);
    }

    [SkippableFact]
    public void Whole_frames_are_drawn_straight_to_the_window_when_asked()
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess { Environment = { [RedrawSetting.Variable] = "whole" } };
        var shot = Path.Combine(game.Folder, "whole.png");

        var (exit, output) = game.Run(display.Display!, "--scene", "demo", "--frames", "5", "--screenshot", shot);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain(Retained, output);
        Assert.True(File.Exists(shot), "the window drew nothing");
    }

    [Theory]
    [InlineData(null, Orrin.Runtime.Raylib.FrameRedraw.Changed)]
    [InlineData("", Orrin.Runtime.Raylib.FrameRedraw.Changed)]
    [InlineData("whole", Orrin.Runtime.Raylib.FrameRedraw.Whole)]
    [InlineData(" Check ", Orrin.Runtime.Raylib.FrameRedraw.Checked)]
    [InlineData("sometimes", Orrin.Runtime.Raylib.FrameRedraw.Changed)]
    public void The_setting_is_read_leniently_and_anything_unknown_keeps_the_default(string? value, Orrin.Runtime.Raylib.FrameRedraw expected) =>
        Assert.Equal(expected, RedrawSetting.Parse(value));
}
