/*
 * Runs the real game several times on an X display and reads from its log where the window opened.
 * One test moves and resizes the window through xdotool, then restarts the game to see the place
 * restored; the other writes a settings file with an unusable place before the first start. Runs
 * of one GameProcess build on each other, since the kept place passes from run to run, so their
 * order matters.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The window a desktop player expects: the first start opens wide and centred, a later one where the window
/// was left, and a place on a monitor that is gone opens centred on the primary one.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class WindowPlaceWindowTests(VirtualDisplay display)
{
    /// <summary>
    /// Only the position may carry a minus sign: a window can start left of or above the screen's
    /// origin, but its size is never negative.
    /// </summary>
    [GeneratedRegex("""The window opens (\d+)x(\d+) at (-?\d+),(-?\d+)""")]
    private static partial Regex Opened();

    /// <summary>
    /// Takes the first placement line in the output and fails with the whole log when there is
    /// none, so a changed log wording is easy to recognise.
    /// </summary>
    private static (int Width, int Height, int X, int Y) OpenedAt(string output)
    {
        var m = Opened().Match(output);
        Assert.True(m.Success, $"no window placement in the log:\n{output}");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value));
    }

    [SkippableFact]
    public void A_window_moved_and_resized_opens_there_again_after_a_restart()
    {
        // Skips unless the tests started the display themselves, which also makes the screen size
        // the known constants used below.
        var input = XdoTool.OnPrivateDisplay(display);
        using var game = new GameProcess();

        // The first start: wide, 16:9, four fifths of the screen's height (narrower where the screen is narrow), centred.
        var (exit, output) = game.Run(display.Display!, "--frames", "5");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var first = OpenedAt(output);
        var (sw, sh) = (VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight);
        // The tolerance of 16 allows the height to be off by one pixel from rounding.
        Assert.True(Math.Abs(first.Width * 9 - first.Height * 16) <= 16, $"not 16:9: {first}");
        // On the 1280x1024 screen, four fifths of the height is 819, which at 16:9 would need a
        // width of 1456. The width rule therefore applies: 1152x648, centred at 64,188.
        Assert.True(first.Height == (int)MathF.Round(sh * 0.8f) || first.Width == (int)MathF.Round(sw * 0.9f), $"neither four fifths high nor nine tenths wide: {first}");
        Assert.True(Math.Abs(first.X - (sw - first.Width) / 2) <= 1 && Math.Abs(first.Y - (sh - first.Height) / 2) <= 1, $"not centred: {first}");

        // The 900 frames keep the game running while xdotool works. Input waits for the first
        // frame, as the window has to be there to be resized, and the game then ends by itself.
        using (var running = game.Start(display.Display!, "--frames", "900"))
        {
            Assert.True(running.WaitForLine("First frame shown", TimeSpan.FromMinutes(2)), running.Output);
            input.ResizeWindow("Orrin", 800, 500);
            input.MoveWindow("Orrin", 60, 90);
            (exit, output) = running.WaitForExit();
        }
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("The window's place is kept: 800x500 at 60,90", output);

        (exit, output) = game.Run(display.Display!, "--frames", "5");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Equal((800, 500, 60, 90), OpenedAt(output));

        // A size on the command line is for that run only: the kept place stays.
        (exit, output) = game.Run(display.Display!, "--size", "640x480", "--frames", "5");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Equal((640, 480), (OpenedAt(output).Width, OpenedAt(output).Height));
        (exit, output) = game.Run(display.Display!, "--frames", "5");
        // The run without --size shows that the 640x480 run did not overwrite the kept place.
        Assert.Equal((800, 500, 60, 90), OpenedAt(output));
    }

    /// <summary>
    /// The first place would fit but names an unknown monitor. The others fail on a 1280x1024
    /// screen: one ends at x = -3200, one reaches 1700,1200, and one is 5000 wide.
    /// </summary>
    public static TheoryData<string, int, int, int, int> PlacesOffTheMonitors() => new()
    {
        { "a monitor that is gone", 60, 90, 800, 500 },
        { "screen", -4000, 90, 800, 500 },
        { "screen", 900, 700, 800, 500 },
        { "screen", 0, 0, 5000, 500 },
    };

    [SkippableTheory]
    [MemberData(nameof(PlacesOffTheMonitors))]
    public void A_place_kept_on_a_monitor_that_is_gone_or_that_it_does_not_fit_opens_centred_on_the_primary_one(string monitor, int x, int y, int width, int height)
    {
        Skip.IfNot(display.Available, display.Reason);
        using var game = new GameProcess();
        // The game has not run yet, so its data folder may not exist; the settings must be in
        // place before the start that reads them.
        Directory.CreateDirectory(game.DataDirectory);
        var settings = new JsonObject { ["window"] = new JsonObject { ["monitor"] = monitor, ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height } };
        File.WriteAllText(Path.Combine(game.DataDirectory, "settings.json"), settings.ToJsonString());

        var (exit, output) = game.Run(display.Display!, "--frames", "5");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("is not on a monitor now; it opens centred on the primary one", output);
        var opened = OpenedAt(output);
        Assert.True(Math.Abs(opened.X - (VirtualDisplay.ScreenWidth - opened.Width) / 2) <= 1
            && Math.Abs(opened.Y - (VirtualDisplay.ScreenHeight - opened.Height) / 2) <= 1, $"not centred: {opened}");
    }
}
