using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Tests;

/// <summary>
/// A new player's way in the real window: Play, Hard, a turn of the wheel and back with Page Up, level 1, the
/// how-to-play dialog closed with Enter, the level played by mouse to the win; then the level list from the
/// level-complete dialog, Escape back to the menu, Escape again for the quit prompt, and Enter on it ends the game.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuWindowTests(VirtualDisplay display)
{
    private const GameMode Mode = GameMode.Hard;
    private const int LevelNo = 1;

    [SkippableFact]
    public void Play_Hard_a_page_turn_and_level_1_to_the_win_then_Escape_asks_to_quit()
    {
        using var input = FakeInput.OnPrivateDisplay(display);

        var (play, hard, level) = MenuLayout();
        var (holders, levels) = BoardLayout();
        var moves = Solution();
        using var game = new GameProcess();
        using var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "20000");
        var origin = PlayWindow.Origin;
        void ClickAt(Vector2 p)
        {
            input!.MoveTo((int)(origin.X + p.X), (int)(origin.Y + p.Y));
            Thread.Sleep(80);
            input.Click();
        }
        void Expect(string line) => Assert.True(running.WaitForLine(line, PlayWindow.Patience), $"no \"{line}\":\n{running.Output}");

        Expect("Main menu");
        Thread.Sleep(1800); // the slide-in
        ClickAt(play);
        Thread.Sleep(900);
        ClickAt(hard);
        Expect("Level list page 1 of 27");
        Assert.Contains("320 level records of Hard were created.", running.Output);
        input!.MoveTo((int)(origin.X + level.X), (int)(origin.Y + level.Y));
        Thread.Sleep(200);
        input.TurnWheelDown();
        Expect("Level list page 2 of 27");
        input.PressKey(FakeInput.PageUpKeysym);
        // Back on the first page: its line comes a second time.
        for (var waited = 0; Count(running.Output, "Level list page 1 of 27") < 2; waited += 50)
        {
            Assert.True(waited < PlayWindow.Patience.TotalMilliseconds, "Page Up did not turn back:\n" + running.Output);
            Thread.Sleep(50);
        }
        Thread.Sleep(600);
        ClickAt(level);
        Expect($"Level list: Hard level {LevelNo} chosen");

        // The how-to-play dialog comes up over the board; Enter presses its button.
        var countdown = $"Level {LevelNo}: count-down";
        for (var attempt = 0; !running.WaitForLine(countdown, TimeSpan.FromMilliseconds(700)); attempt++)
        {
            Assert.True(attempt < 50, "the count-down never started:\n" + running.Output);
            input.PressKey(FakeInput.EnterKeysym);
        }
        Expect($"Level {LevelNo}: play begins");
        foreach (var (from, to) in moves)
        {
            ClickAt(holders[from]);
            Thread.Sleep(200);
            ClickAt(holders[to]);
            Thread.Sleep(350);
        }
        Expect($"Level {LevelNo} won: 3 stars");

        // The level-complete dialog's Level list opens the list over the board; Escape closes it and goes back to
        // the menu, where Escape asks to quit.
        for (var attempt = 0; Count(running.Output, "Level list page 1 of 27") < 3; attempt++)
        {
            Assert.True(attempt < 30, "the level list never came back:\n" + running.Output);
            ClickAt(levels);
            Thread.Sleep(900);
        }
        Thread.Sleep(600);
        for (var attempt = 0; !running.WaitForLine("Quit prompt", TimeSpan.FromMilliseconds(1500)); attempt++)
        {
            Assert.True(attempt < 10, "Escape never reached the quit prompt:\n" + running.Output);
            input.PressEscape();
        }
        Thread.Sleep(600);
        input.PressKey(FakeInput.EnterKeysym);
        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains("The player quits the game.", output);
        Assert.DoesNotContain("[ERROR]", output);
        Assert.DoesNotContain("Last frame", output);
    }

    /// <summary>Where Play, Hard and level 1 are in the window, from the same screens shown headless at its size.</summary>
    private static (Vector2 Play, Vector2 Hard, Vector2 Level) MenuLayout()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        var play = Centre(Scenes.FindAll<Button>().Single(b => b.Name == "Play"));
        host.Input.Click(play);
        host.StepUntil(() => DialogController.Ins.current is ModeDialog, 120);
        host.StepSeconds(0.6);
        var hard = Centre(((ModeDialog)DialogController.Ins.current!).modeButtons[(int)Mode]!);
        host.Input.Click(hard);
        host.StepUntil(() => DialogController.Ins.current is LevelListDialog, 240);
        host.StepSeconds(0.6);
        var list = (LevelListDialog)DialogController.Ins.current!;
        var first = list.gridRoot!.Children.First().Children.First().Entity.GetComponent<LevelItemGUI>()!;
        return (play, hard, Centre(first.btnComp!));
    }

    private static int Count(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    private static Vector2 Centre(Button button) => button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;

    /// <summary>
    /// The holders' tap points of the level and the level-complete dialog's Level list button, from the same
    /// level played headless at the window's size.
    /// </summary>
    private static (List<Vector2> Holders, Vector2 Levels) BoardLayout()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, Mode, LevelNo);
        host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        var holders = LevelManager.Instance!._holders.Select(h => host.ScreenPointOf(h.Entity.GetComponent<Collider2D>()!)).ToList();

        var buttons = new List<Button>();
        DialogController.Ins.current!.Entity.GetComponentsInChildren(buttons);
        host.Input.Click(Centre(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null)));
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        foreach (var (from, to) in Solution())
        {
            host.Input.Click(holders[from]);
            host.Step(6);
            host.Input.Click(holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog d && d.IsIdle(), 600);
        return (holders, Centre(((LevelCompleteDialog)DialogController.Ins.current!).levelsButton!));
    }

    private static List<(int From, int To)> Solution() => ShippedLevel.Solution("hard", LevelNo);
}
