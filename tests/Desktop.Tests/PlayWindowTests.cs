using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Tests;

/// <summary>
/// A new player's first level in the real window: the mouse closes the how-to-play dialog and then taps the
/// holders along the level's stored solution, then presses Next level on the level-complete dialog, and the
/// second level begins; the last frame shows its board. Every frame of it is also drawn whole beside the frame
/// kept in the window's back buffer and compared (a frame drawn wrongly by parts is logged as an error), so the
/// level's moves, its dialogs and its effects prove the drawing by parts right.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PlayWindowTests(VirtualDisplay display)
{
    private const int LevelNo = 1;

    /// <summary>Long enough for the loading, the tutorial, the count-down, every tap at a player's pace and the next level.</summary>
    private const int Frames = 3200;

    [SkippableFact]
    public void The_first_level_is_played_with_the_mouse_to_the_solved_board()
    {
        using var input = FakeInput.OnPrivateDisplay(display);

        var (start, holders, next, _) = ScreenLayout();
        var moves = Solution();
        // The frame is kept in the window's back buffer, as where the window promises to keep it.
        using var game = new GameProcess { Environment = { [RedrawSetting.Variable] = "check", [RedrawSetting.KeepVariable] = "back-buffer" } };
        var shot = Path.Combine(AppContext.BaseDirectory, "shots", "play-easy-1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        using var running = game.Start(display.Display!, "--play", "easy:" + LevelNo, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}",
            "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);

        // The tutorial comes up a moment after the board; its button is pressed until the count-down starts.
        var origin = PlayWindow.Origin;
        void ClickAt(Vector2 p)
        {
            input!.MoveTo((int)(origin.X + p.X), (int)(origin.Y + p.Y));
            Thread.Sleep(60);
            input.Click();
        }
        var countdown = $"Level {LevelNo}: count-down";
        for (var attempt = 0; !running.WaitForLine(countdown, TimeSpan.FromMilliseconds(700)); attempt++)
        {
            Assert.True(attempt < 50, "the count-down never started:\n" + running.Output);
            ClickAt(start);
        }
        Assert.True(running.WaitForLine($"Level {LevelNo}: play begins", PlayWindow.Patience), running.Output);

        foreach (var (from, to) in moves)
        {
            ClickAt(holders[from]);
            Thread.Sleep(200);
            ClickAt(holders[to]);
            Thread.Sleep(350);
        }
        Assert.True(running.WaitForLine($"Level {LevelNo} won: 3 stars", PlayWindow.Patience), running.Output);

        // The level-complete dialog pops in a moment later; Next level is pressed until the next level counts down.
        var nextCountdown = $"Level {LevelNo + 1}: count-down";
        for (var attempt = 0; !running.WaitForLine(nextCountdown, TimeSpan.FromMilliseconds(900)); attempt++)
        {
            Assert.True(attempt < 30, "the next level never started:\n" + running.Output);
            ClickAt(next);
        }
        Assert.True(running.WaitForLine($"Level {LevelNo + 1}: play begins", PlayWindow.Patience), running.Output);

        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
        var png = PngImage.Load(shot);
        Assert.Equal((PlayWindow.Width, PlayWindow.Height), (png.Width, png.Height));

        // Every ball has landed: the middle of each holder's tap area shows the board, not the dimmed overlay.
        var colours = new HashSet<int>();
        for (var y = PlayWindow.Height / 4; y < PlayWindow.Height * 3 / 4; y++)
            for (var x = 0; x < PlayWindow.Width; x++) colours.Add(png.Rgb(x, y));
        Assert.True(colours.Count > 1000, "the board is missing from the last frame");
    }

    /// <summary>
    /// Where the tutorial's button, the holders, the HUD's hint button and the level-complete dialog's Next level
    /// button are in the window, from the same level played headless at the window's size.
    /// </summary>
    internal static (Vector2 Start, List<Vector2> Holders, Vector2 Next, Vector2 Hint) ScreenLayout()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, GameMode.Easy, LevelNo);
        host.StepUntil(() => DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        var buttons = new List<Button>();
        DialogController.Ins.current!.Entity.GetComponentsInChildren(buttons);
        var start = buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null)
            .Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;
        var holders = LevelManager.Instance!._holders.Select(h => host.ScreenPointOf(h.Entity.GetComponent<Collider2D>()!)).ToList();
        var hud = new List<Button>();
        GameGUIManager.Ins.Entity.GetComponentsInChildren(hud);
        var hint = hud.Single(b => b.Entity.Name == "Hint").Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;

        host.Input.Click(start);
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        foreach (var (from, to) in Solution())
        {
            host.Input.Click(holders[from]);
            host.Step(6);
            host.Input.Click(holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog d && d.IsIdle(), 600);
        var next = ((LevelCompleteDialog)DialogController.Ins.current!).nextButton!.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;
        return (start, holders, next, hint);
    }

    private static List<(int From, int To)> Solution() => ShippedLevel.Solution("easy", LevelNo);
}
