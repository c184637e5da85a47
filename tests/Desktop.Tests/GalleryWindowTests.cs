using Orrin.Desktop.Gallery;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>The gallery's paged view in the real window, turned by the keys, the wheel and a drag of the mouse.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GalleryWindowTests(VirtualDisplay display)
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static List<string> PageLines(string output) =>
        [.. output.Split('\n').Where(l => l.Contains("Gallery page ", StringComparison.Ordinal))];

    [SkippableFact]
    public void Keys_the_wheel_and_a_drag_turn_the_pages()
    {
        using var input = FakeInput.OnPrivateDisplay(display);
        using var game = new GameProcess();
        using var running = game.Start(display.Display!, "--scene", "ui-gallery", "--size", $"{WindowWidth}x{WindowHeight}", "--frames", "3600");
        Assert.True(running.WaitForLine(GalleryPages.PageMessage(0), Patience), running.Output);

        // The window opens centred; the pages are in its upper half (at half the 1080-unit column's scale).
        var left = (VirtualDisplay.ScreenWidth - WindowWidth) / 2;
        var top = (VirtualDisplay.ScreenHeight - WindowHeight) / 2;
        var pagesY = top + 430;
        input!.MoveTo(left + WindowWidth / 2, pagesY);
        Thread.Sleep(300);
        var turns = 0;
        // Every turn logs one line: the next line must come and name the expected page.
        void Expect(int page)
        {
            turns++;
            var line = GalleryPages.PageMessage(page);
            List<string> logged;
            for (var waited = 0; (logged = PageLines(running.Output)).Count <= turns && waited < Patience.TotalMilliseconds; waited += 50)
                Thread.Sleep(50);
            Assert.True(logged.Count == turns + 1 && logged[^1].Contains(line, StringComparison.Ordinal),
                $"turn {turns}: expected \"{line}\"\n{running.Output}");
        }

        input.PressKey(FakeInput.RightKeysym);
        Expect(1);
        input.PressKey(FakeInput.PageDownKeysym);
        Expect(2);
        input.PressKey(FakeInput.PageUpKeysym);
        Expect(1);
        input.TurnWheelDown();
        Expect(2);

        // A slow drag to the right by about a third of the row: back to the middle page.
        Thread.Sleep(800);
        input.MoveTo(left + 120, pagesY);
        Thread.Sleep(100);
        input.HoldButton();
        for (var x = 120; x <= 420; x += 20)
        {
            Thread.Sleep(30);
            input.MoveTo(left + x, pagesY);
        }
        Thread.Sleep(100);
        input.ReleaseButton();
        Expect(1);
    }
}
