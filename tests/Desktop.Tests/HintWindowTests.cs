/*
 * Wins a level by reading the game's log while the mouse drives its window. ClickAt turns
 * positions inside the window into display positions, and each wait is for a line in the running
 * process's output. Every round clicks the hint, takes the newest logged pair of numbers as
 * indexes into the holders, and clicks those two. The rounds are counted and compared with the
 * level's stored solution at the end.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orrin.Desktop.Tests.Support;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The first level in the real window played by the hint alone: the mouse presses the hint, taps the two holders
/// the hint names, and again, until the level is won. The player has coins, so every hint after the free one shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class HintWindowTests(VirtualDisplay display)
{
    private const int Frames = 3000;

    [GeneratedRegex(@"Level 1: hint (\d+)->(\d+)")]
    private static partial Regex HintLine();

    [SkippableFact]
    public void Pressing_the_hint_and_following_it_wins_easy_1()
    {
        using var input = FakeInput.OnPrivateDisplay(display);

        var (start, holders, _, hint) = PlayWindowTests.ScreenLayout();
        using var game = new GameProcess();
        PlayerRecordTests.PlantInStore(game, PlayerRecordTests.Progress); // coins for the hints after the free one
        var shot = Path.Combine(AppContext.BaseDirectory, "shots", "hint-easy-1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using var running = game.Start(display.Display!, "--play", "easy:1", "--size", $"{PlayWindow.Width}x{PlayWindow.Height}",
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);

        var origin = PlayWindow.Origin;
        void ClickAt(Vector2 p)
        {
            input!.MoveTo((int)(origin.X + p.X), (int)(origin.Y + p.Y));
            Thread.Sleep(60);
            input.Click();
        }
        // The 700 ms wait is both the check and the pause between clicks: start is clicked again
        // only when the count-down line has not appeared.
        for (var attempt = 0; !running.WaitForLine("Level 1: count-down", TimeSpan.FromMilliseconds(700)); attempt++)
        {
            Assert.True(attempt < 50, "the count-down never started:\n" + running.Output);
            ClickAt(start);
        }
        Assert.True(running.WaitForLine("Level 1: play begins", PlayWindow.Patience), running.Output);

        var followed = 0;
        while (!running.Output.Contains("Level 1 won", StringComparison.Ordinal))
        {
            Assert.True(followed < 12, "the hints do not lead to the win:\n" + running.Output);
            // Output accumulates, so earlier hints still match. Counting them before the click
            // lets a new hint be recognised even when it names the same pair as the last one.
            var seen = HintLine().Matches(running.Output).Count;
            ClickAt(hint);
            var deadline = Task.Delay(PlayWindow.Patience);
            while (HintLine().Matches(running.Output).Count == seen)
            {
                Assert.False(deadline.IsCompleted, "no hint came:\n" + running.Output);
                Thread.Sleep(50);
            }
            // The newest match is the hint just asked for. "hint 0->2" would click holders[0],
            // then holders[2].
            var last = HintLine().Matches(running.Output)[^1];
            Thread.Sleep(400);
            ClickAt(holders[int.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture)]);
            Thread.Sleep(200);
            ClickAt(holders[int.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture)]);
            Thread.Sleep(500);
            followed++;
        }
        // Equality proves that no hint cost an extra move; the loop's limit of 12 only stops an
        // endless game.
        Assert.Equal(ShippedLevel.Solution("easy", 1).Count, followed); // the level's par
        Assert.True(running.WaitForLine("Level 1 won: 3 stars", PlayWindow.Patience), running.Output);
        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
    }
}
