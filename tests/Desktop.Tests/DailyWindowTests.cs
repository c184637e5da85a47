using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The day's puzzle in the real window, with real X input from xdotool: Daily puzzle on the menu, how to play
/// closed, the board won by clicks along the day's solution, the result card's Home; then a new start on the same
/// data folder shows the day done and the streak on the menu, and the saved record holds the day and its coins.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class DailyWindowTests(VirtualDisplay display)
{
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    [SkippableFact]
    public void The_daily_puzzle_won_by_clicks_shows_its_card_and_the_streak_is_on_the_menu_after_a_restart()
    {
        var hand = XdoTool.OnPrivateDisplay(display);
        var dailyAt = MenuPoint();
        using var game = new GameProcess();
        string day;
        using (var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "40000"))
        {
            void Click(Vector2 p) => hand.ClickAt((int)(PlayWindow.Origin.X + p.X), (int)(PlayWindow.Origin.Y + p.Y));
            void Expect(string line) => Assert.True(running.WaitForLine(line, PlayWindow.Patience), $"no \"{line}\":\n{running.Output}");
            Expect("Daily puzzle on the menu: not done today, streak 0");
            Thread.Sleep(1800); // the menu slides in
            for (var attempt = 0; !running.WaitForLine("The daily puzzle of ", TimeSpan.FromMilliseconds(800)); attempt++)
            {
                Assert.True(attempt < 20, "Daily puzzle took no click:\n" + running.Output);
                Click(dailyAt);
            }
            // The window's day, by its own clock: the same board is laid out headless for that day.
            day = DayPattern().Match(running.Output).Groups[1].Value;
            var level = LevelLayout(DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture));
            for (var attempt = 0; !running.WaitForLine("Level 1: count-down", TimeSpan.FromMilliseconds(800)); attempt++)
            {
                Assert.True(attempt < 50, "how to play never closed:\n" + running.Output);
                Click(level.Start);
            }
            Expect("Level 1: play begins");
            foreach (var (from, to) in level.Moves)
            {
                Click(level.Holders[from]);
                Thread.Sleep(200);
                Click(level.Holders[to]);
                Thread.Sleep(350);
            }
            Expect($"The daily puzzle of {day} won: {level.Moves.Count} moves (par {level.Moves.Count}), 3 stars, streak 1");
            Expect("Dialog shown: LevelCompleted");
            // Each click waits out the way to the menu, so that no later click lands on the menu where Home was.
            for (var attempt = 0; !running.WaitForLine("Daily puzzle on the menu: done today, streak 1", TimeSpan.FromMilliseconds(3000)); attempt++)
            {
                Assert.True(attempt < 10, "Home never led to the menu:\n" + running.Output);
                Click(level.Home);
            }
            Thread.Sleep(1800);
            hand.Press("Escape");
            Expect("Quit prompt");
            Thread.Sleep(600);
            hand.Press("Return");
            var (exit, output) = running.WaitForExit();
            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            Assert.DoesNotContain("[ERROR]", output);
        }

        using (var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "200"))
        {
            Assert.True(running.WaitForLine("Daily puzzle on the menu: done today, streak 1", PlayWindow.Patience), running.Output);
            Assert.Equal(0, running.WaitForExit().ExitCode);
        }
        var record = JsonSerializer.Deserialize<PrefData>(File.ReadAllText(Path.Combine(game.DataDirectory, GameData.FILE_NAME)), new JsonSerializerOptions { IncludeFields = true })!;
        Assert.True(DailyDays.IsDone(record.daily, DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture)));
        Assert.Equal(1, record.daily.best);
        Assert.Equal(GameConfigFile.Load(ContentRoot).startingCoins + GameConfigFile.Load(ContentRoot).dailyCoins, record.token);
    }

    [GeneratedRegex(@"The daily puzzle of (\d{4}-\d{2}-\d{2}):")]
    private static partial Regex DayPattern();

    /// <summary>Where the menu's Daily puzzle button is in the window, from the menu shown headless at its size.</summary>
    private static Vector2 MenuPoint()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: ContentRoot);
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        return host.ScreenPointOf(host.FindButton("Daily")!);
    }

    /// <summary>
    /// Where how to play's button, the holders and the result card's Home are in the window, from the day's puzzle
    /// played headless at its size along its stored solution on a clock set to that day.
    /// </summary>
    private static (Vector2 Start, List<Vector2> Holders, Vector2 Home, List<(int From, int To)> Moves) LevelLayout(DateOnly day)
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: ContentRoot);
        host.Clock.SetLocalNow(day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc).ToLocalTime());
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        host.Tap(host.FindButton("Daily")!);
        host.StepUntil(() => DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        var buttons = new List<Button>();
        DialogController.Ins.current!.Entity.GetComponentsInChildren(buttons);
        var start = host.Tap(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null));
        var manager = LevelManager.Instance!;
        Assert.Equal(day, manager.Daily);
        var holders = manager._holders.Select(h => host.ScreenPointOf(h.Entity.GetComponent<Collider2D>()!)).ToList();
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        var moves = manager.Level.solution!.Select(m => (m.From, m.To)).ToList();
        foreach (var (from, to) in moves)
        {
            host.Input.Click(holders[from]);
            host.Step(6);
            host.Input.Click(holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog d && d.IsIdle(), 600);
        var result = (LevelCompleteDialog)DialogController.Ins.current!;
        return (start, holders, host.ScreenPointOf(result.nextButton!), moves);
    }
}
