using System.Numerics;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The main path in the real window, with real X input from xdotool: the menu, Play, Easy, level 1 (how to play
/// first) won by mouse, Next level, level 2 won, back to the menu and quit; then a new start on the same data
/// folder, where level 3 is open on the list, starts without how to play, and is won; quit again. The saved
/// record holds the three wins and their coins.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MainPathWindowTests(VirtualDisplay display)
{
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    [SkippableFact]
    public void Menu_mode_level_won_next_quit_and_after_a_new_start_the_progress_is_there()
    {
        var hand = XdoTool.OnPrivateDisplay(display);
        var menu = MenuLayout();
        var levels = new[] { 1, 2, 3 }.Select(LevelLayout).ToArray();
        using var game = new GameProcess();

        using (var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "40000"))
        {
            var window = new Window(hand, running);
            window.Expect("Main menu");
            window.OpenEasy(menu);
            window.Click(menu.Level1);
            window.Expect("Level list: Easy level 1 chosen");
            // How to play comes up over a new player's first board; its button is pressed until the count-down starts.
            window.ClickUntil(levels[0].Start, "Level 1: count-down", attempts: 50);
            window.Expect("Level 1: play begins");
            window.Solve(levels[0], 1);
            window.ClickUntil(levels[0].Next, "Level 2: count-down", attempts: 30);
            window.Expect("Level 2: play begins");
            window.Solve(levels[1], 2);
            window.QuitThroughTheList(levels[1].Levels, listsBefore: 1);
        }
        var afterFirst = Record(game);
        Assert.Equal([3, 3, 0], afterFirst.levels![0].levelItems!.Take(3).Select(l => l.stars));

        using (var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "40000"))
        {
            var window = new Window(hand, running);
            window.Expect("Main menu");
            window.OpenEasy(menu);
            // Level 3 is open: the first start's wins are there. It starts with its count-down, how to play being known.
            window.Click(menu.Level3);
            window.Expect("Level list: Easy level 3 chosen");
            window.Expect("Level 3: play begins");
            Assert.DoesNotContain("Level 1: count-down", running.Output);
            window.Solve(levels[2], 3);
            window.QuitThroughTheList(levels[2].Levels, listsBefore: 1);
        }

        var config = GameConfigFile.Load(ContentRoot);
        var record = Record(game);
        var easy = record.levels![0].levelItems!;
        Assert.Equal([3, 3, 3, 0], easy.Take(4).Select(l => l.stars));
        Assert.Equal([1, 1, 1, 1, 0], easy.Take(5).Select(l => l.unlocked));
        Assert.All(easy.Take(3), l => Assert.True(l.time > 0f));
        Assert.Equal(config.startingCoins + 3 * 3 * config.coinsPerStar, record.token);
    }

    private static PrefData Record(GameProcess game) =>
        JsonSerializer.Deserialize<PrefData>(File.ReadAllText(Path.Combine(game.DataDirectory, GameData.FILE_NAME)),
            new JsonSerializerOptions { IncludeFields = true })!;

    /// <summary>The game's window as the player's hand meets it: clicks at window points, keys, and the lines the game prints.</summary>
    private sealed class Window(XdoTool hand, GameProcess.Running running)
    {
        public void Click(Vector2 p) => hand.ClickAt((int)(PlayWindow.Origin.X + p.X), (int)(PlayWindow.Origin.Y + p.Y));

        public void Expect(string line) => Assert.True(running.WaitForLine(line, PlayWindow.Patience), $"no \"{line}\":\n{running.Output}");

        /// <summary>Clicks until the line appears (a button that is still coming in takes no click).</summary>
        public void ClickUntil(Vector2 p, string line, int attempts)
        {
            for (var attempt = 0; !running.WaitForLine(line, TimeSpan.FromMilliseconds(800)); attempt++)
            {
                Assert.True(attempt < attempts, $"no \"{line}\":\n{running.Output}");
                Click(p);
            }
        }

        public void PressUntil(string key, string line, int attempts)
        {
            for (var attempt = 0; !running.WaitForLine(line, TimeSpan.FromMilliseconds(1200)); attempt++)
            {
                Assert.True(attempt < attempts, $"no \"{line}\":\n{running.Output}");
                hand.Press(key);
            }
        }

        public void OpenEasy((Vector2 Play, Vector2 Easy, Vector2 Level1, Vector2 Level3) menu)
        {
            Thread.Sleep(1800); // the menu slides in
            Click(menu.Play);
            Thread.Sleep(900);
            Click(menu.Easy);
            Expect("Level list page 1 of 27");
            Thread.Sleep(600);
        }

        public void Solve((Vector2 Start, List<Vector2> Holders, Vector2 Next, Vector2 Levels, List<(int From, int To)> Moves) level, int no)
        {
            foreach (var (from, to) in level.Moves)
            {
                Click(level.Holders[from]);
                Thread.Sleep(200);
                Click(level.Holders[to]);
                Thread.Sleep(350);
            }
            Expect($"Level {no} won: 3 stars");
        }

        /// <summary>Levels on the result dialog opens the list over the board; Escape goes back to the menu, Escape asks to quit, Enter says yes.</summary>
        public void QuitThroughTheList(Vector2 levels, int listsBefore)
        {
            for (var attempt = 0; Count("Level list page 1 of 27") <= listsBefore; attempt++)
            {
                Assert.True(attempt < 30, "the level list never came back:\n" + running.Output);
                Click(levels);
                Thread.Sleep(900);
            }
            Thread.Sleep(600);
            var menus = Count("Main menu");
            for (var attempt = 0; Count("Main menu") == menus; attempt++)
            {
                Assert.True(attempt < 10, "Escape never closed the list:\n" + running.Output);
                hand.Press("Escape");
                Thread.Sleep(1200);
            }
            Thread.Sleep(1800);
            PressUntil("Escape", "Quit prompt", attempts: 10);
            Thread.Sleep(600);
            hand.Press("Return");
            var (exit, output) = running.WaitForExit();
            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            Assert.Contains("The player quits the game.", output);
            Assert.DoesNotContain("[ERROR]", output);
        }

        private int Count(string line) => running.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>Where Play, Easy and the list's levels 1 and 3 are in the window, from the same screens shown headless at its size.</summary>
    private static (Vector2 Play, Vector2 Easy, Vector2 Level1, Vector2 Level3) MenuLayout()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: ContentRoot);
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        var play = host.FindButton("Play")!;
        var playAt = host.Tap(play);
        host.StepUntil(() => DialogController.Ins.current is ModeDialog, 120);
        host.StepSeconds(0.6);
        var easyAt = host.Tap(((ModeDialog)DialogController.Ins.current!).modeButtons[(int)GameMode.Easy]!);
        host.StepUntil(() => DialogController.Ins.current is LevelListDialog, 240);
        host.StepSeconds(0.6);
        var list = (LevelListDialog)DialogController.Ins.current!;
        var items = list.gridRoot!.Children.First().Children.Select(c => c.Entity.GetComponent<LevelItemGUI>()!).ToList();
        return (playAt, easyAt, host.ScreenPointOf(items[0].btnComp!), host.ScreenPointOf(items[2].btnComp!));
    }

    /// <summary>
    /// Where an Easy level's how-to-play button, holders and the result dialog's Next level and Levels buttons
    /// are in the window, from the same level played headless at its size along its stored solution.
    /// </summary>
    private static (Vector2 Start, List<Vector2> Holders, Vector2 Next, Vector2 Levels, List<(int From, int To)> Moves) LevelLayout(int no)
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: ContentRoot);
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, GameMode.Easy, no);
        host.StepUntil(() => DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        var buttons = new List<Button>();
        DialogController.Ins.current!.Entity.GetComponentsInChildren(buttons);
        var start = host.Tap(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null));
        var holders = LevelManager.Instance!._holders.Select(h => host.ScreenPointOf(h.Entity.GetComponent<Collider2D>()!)).ToList();
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        var moves = ShippedLevel.Solution("easy", no);
        foreach (var (from, to) in moves)
        {
            host.Input.Click(holders[from]);
            host.Step(6);
            host.Input.Click(holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog d && d.IsIdle(), 600);
        var result = (LevelCompleteDialog)DialogController.Ins.current!;
        return (start, holders, host.ScreenPointOf(result.nextButton!), host.ScreenPointOf(result.levelsButton!), moves);
    }
}
