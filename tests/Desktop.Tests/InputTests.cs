using Orrin.Desktop.Demo;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>Real X input reaches the game: clicks with both edges, keys (Escape does not close the window), the wheel.</summary>
[Collection(DisplayCollection.Name)]
public sealed class InputTests(VirtualDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void Clicks_keys_and_the_wheel_arrive_and_escape_is_only_a_key()
    {
        using var input = FakeInput.OnPrivateDisplay(display);
        using var game = new GameProcess();
        using var running = game.Start(display.Display!, "--scene", "input", "--size", "540x960", "--frames", "3600");
        Assert.True(running.WaitForLine(InputEcho.ReadyMessage, Patience), running.Output);

        // The window opens centred on the screen; the pointer goes to its middle so that it has the keyboard too.
        input!.MoveTo(VirtualDisplay.ScreenWidth / 2, VirtualDisplay.ScreenHeight / 2);
        Thread.Sleep(200);
        input.PressEscape();
        Assert.True(running.WaitForLine("Key Escape went down", Patience), running.Output);
        input.PressA();
        input.TurnWheelDown();
        input.Click();

        // The click may be heard by the raw click watch a frame before the key and the wheel reach the window's
        // own events, so each line is waited for rather than read once the click is in.
        foreach (var line in (string[])["Key A went down", "Wheel turned by -1", "Pointer went down at 270,480", "Pointer went up at 270,480"])
            Assert.True(running.WaitForLine(line, Patience), $"no \"{line}\":\n{running.Output}");
    }

    [SkippableFact]
    public void A_click_whose_press_and_release_come_together_is_one_tap()
    {
        using var input = FakeInput.OnPrivateDisplay(display);
        using var game = new GameProcess();
        using var running = game.Start(display.Display!, "--scene", "input", "--size", "540x960", "--frames", "3600");
        Assert.True(running.WaitForLine(InputEcho.ReadyMessage, Patience), running.Output);
        input!.MoveTo(VirtualDisplay.ScreenWidth / 2, VirtualDisplay.ScreenHeight / 2);
        Thread.Sleep(200);

        input.ClickWithoutGap();
        Assert.True(running.WaitForLine("Pointer went up", Patience), running.Output);
        // A key after the click shows that every event of the click has been read: no second tap follows.
        input.PressA();
        Assert.True(running.WaitForLine("Key A went down", Patience), running.Output);

        var lines = running.Output.Split('\n');
        Assert.Single(lines, l => l.Contains("Pointer went down at 270,480", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Pointer went up at 270,480", StringComparison.Ordinal));
    }
}
