using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The window keeps its frames and draws again only what changes: every frame of the loading screen and the
/// menu, the first level under its how-to-play dialog, a level in every theme with its drifting decorations,
/// and the UI controls, drawn by parts, matches the same frame drawn whole, with the last frame kept in the
/// window's back buffer (as on a window that promises to keep it, and by default under the software renderer the
/// tests draw with, which keeps it without the promise) and in a texture beside the window; a window resized, hidden and shown again is drawn
/// right in its back buffer; and the setting that turns it off draws whole frames straight to the window.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RetainedFramesWindowTests(VirtualDisplay display)
{
    private const string Retained = "drawing again only what changes";
    private const string InBackBuffer = "in the window's back buffer";
    private const string InTexture = "into a kept frame copied to the window";

    [SkippableTheory]
    [InlineData("back-buffer", "--frames", "420")]
    [InlineData("back-buffer", "--play", "easy:1", "--frames", "360")]
    [InlineData("back-buffer", "--play", "normal:4", "--theme", "1", "--frames", "240")]
    [InlineData("back-buffer", "--play", "easy:2", "--theme", "2", "--frames", "240", "--size", "1280x720")]
    [InlineData("back-buffer", "--play", "hard:1", "--theme", "3", "--frames", "240")]
    [InlineData("back-buffer", "--scene", "ui-gallery", "--frames", "120")]
    [InlineData("back-buffer", "--scene", "pieces", "--frames", "240", "--size", "1280x720")]
    [InlineData("auto", "--play", "easy:3", "--frames", "240")]
    [InlineData("texture", "--frames", "420")]
    [InlineData("texture", "--play", "easy:2", "--theme", "2", "--frames", "240", "--size", "1280x720")]
    [InlineData("texture", "--scene", "pieces", "--frames", "240", "--size", "1280x720")]
    public void Frames_drawn_by_parts_match_the_whole_frame(string kept, params string[] args)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess { Environment = { [RedrawSetting.Variable] = "check", [RedrawSetting.KeepVariable] = kept } };

        var (exit, output) = game.Run(display.Display!, args);

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        AssertRetained(output, kept == "texture" ? InTexture : InBackBuffer);
        Assert.DoesNotContain("[ERROR]", output);
    }

    [SkippableFact]
    public void A_window_resized_hidden_and_shown_again_is_drawn_right_in_its_back_buffer()
    {
        var input = XdoTool.OnPrivateDisplay(display);
        using var game = new GameProcess { Environment = { [RedrawSetting.Variable] = "check", [RedrawSetting.KeepVariable] = "back-buffer" } };
        using var running = game.Start(display.Display!, "--play", "easy:1", "--size", "540x960", "--frames", "1200");
        Assert.True(running.WaitForLine("Dialog shown: Tutorial", TimeSpan.FromMinutes(2)), running.Output);

        // Each new size makes the back buffer anew, and sizes following each other as fast as a window edge is
        // dragged are often taken by the renderer a frame before the game hears of them: a frame drawn by parts
        // over a new buffer shows in the check.
        for (var round = 0; round < 3; round++)
        {
            foreach (var (width, height) in new[] { (640, 480), (700, 700), (540, 960), (1024, 600), (800, 900) })
            {
                input.ResizeWindow("Orrin", width, height);
                Thread.Sleep(100);
            }
            input.HideWindow("Orrin");
            Thread.Sleep(150);
            input.ShowWindow("Orrin");
            Thread.Sleep(250);
        }
        var (exit, output) = running.WaitForExit();

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        AssertRetained(output, InBackBuffer);
        Assert.DoesNotContain("[ERROR]", output);
    }

    private static void AssertRetained(string output, string where)
    {
        var renderer = output.Split('\n').Single(l => l.Contains("Drawing with ", StringComparison.Ordinal));
        Skip.If(renderer.Contains("multisampled", StringComparison.Ordinal), "a multisampled window draws straight to the window");
        Assert.Contains(Retained, renderer);
        Assert.Contains(where, renderer);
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

    [Theory]
    [InlineData(null, Orrin.Runtime.Raylib.KeptFrame.Auto)]
    [InlineData(" Texture ", Orrin.Runtime.Raylib.KeptFrame.Texture)]
    [InlineData("back-buffer", Orrin.Runtime.Raylib.KeptFrame.BackBuffer)]
    [InlineData("window", Orrin.Runtime.Raylib.KeptFrame.Auto)]
    public void Where_the_frame_is_kept_is_read_leniently_and_anything_unknown_leaves_it_to_the_window(string? value, Orrin.Runtime.Raylib.KeptFrame expected) =>
        Assert.Equal(expected, RedrawSetting.ParseKept(value));
}
