using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The real window played by key presses alone, sent by xdotool: the how-to-play card and the level-complete
/// card answered by Enter, the tubes by their number keys. The last frames show the focus ring, on the board in
/// one theme and shape and on the pause card in another, where the same layout played headless says the
/// focused control is.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class KeysWindowTests(VirtualDisplay display)
{
    private const int LevelNo = 1;
    private const int Frames = 3200;
    private static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(350);

    /// <summary>How far from the control's edge, either way, the ring is looked for, in pixels.</summary>
    private const int Band = 12;

    [SkippableFact]
    public void The_first_level_is_won_by_keys_alone_and_the_next_board_shows_the_focus_ring()
    {
        var keys = XdoTool.OnPrivateDisplay(display);
        var moves = ShippedLevel.Solution("easy", LevelNo);
        // The number keys showed the focus; on the next board it starts on the first tube, and Right moves it on.
        var tube = TubeRect(PlayWindow.Width, PlayWindow.Height, LevelNo + 1, 1);
        using var game = new GameProcess();
        var shot = Shot("keys-easy-1.png");
        using var running = game.Start(display.Display!, "--play", "easy:" + LevelNo, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}",
            "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);

        PressUntil(keys, running, "Return", $"Level {LevelNo}: count-down", 50); // the card's Play
        Assert.True(running.WaitForLine($"Level {LevelNo}: play begins", PlayWindow.Patience), running.Output);
        foreach (var (from, to) in moves)
        {
            keys.Press(Digit(from));
            Thread.Sleep(Pace);
            keys.Press(Digit(to));
            Thread.Sleep(Pace);
        }
        Assert.True(running.WaitForLine($"Level {LevelNo} won: 3 stars", PlayWindow.Patience), running.Output);
        PressUntil(keys, running, "Return", $"Level {LevelNo + 1}: count-down", 30); // Next level
        Assert.True(running.WaitForLine($"Level {LevelNo + 1}: play begins", PlayWindow.Patience), running.Output);
        keys.Press("Right");

        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
        AssertRingAround(PngImage.Load(shot), tube, shot);
    }

    [SkippableFact]
    public void The_pause_card_shows_the_focus_ring_on_its_main_button_in_a_wide_window_and_another_theme()
    {
        const int width = 1280, height = 720, snow = 3;
        var keys = XdoTool.OnPrivateDisplay(display);
        var resume = ResumeRect(width, height, snow);
        using var game = new GameProcess();
        var shot = Shot("keys-pause-snow-1280x720.png");
        using var running = game.Start(display.Display!, "--play", "easy:" + LevelNo, "--theme", snow.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", $"{width}x{height}", "--frames", "900", "--screenshot", shot);
        PressUntil(keys, running, "Return", $"Level {LevelNo}: count-down", 50);
        Assert.True(running.WaitForLine($"Level {LevelNo}: play begins", PlayWindow.Patience), running.Output);
        keys.Press("Escape");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // The mouse moves (whatever the keys showed before is hidden, and hovering moves no focus); the next key
        // shows the focus where the card starts it: Resume.
        // Over the card's title, inside the window (which opens in the middle of the display), so the game sees it.
        keys.MoveTo(VirtualDisplay.ScreenWidth / 2, (VirtualDisplay.ScreenHeight - height) / 2 + height / 4);
        Thread.Sleep(300);
        keys.Press("Down");

        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        AssertRingAround(PngImage.Load(shot), resume, shot);
    }

    private static string Shot(string name)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "shots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        return shot;
    }

    /// <summary>Presses the key, a moment apart, until the game logs the line.</summary>
    private static void PressUntil(XdoTool keys, GameProcess.Running running, string key, string line, int attempts)
    {
        for (var attempt = 0; !running.WaitForLine(line, TimeSpan.FromMilliseconds(800)); attempt++)
        {
            Assert.True(attempt < attempts, $"'{line}' never came:\n{running.Output}");
            keys.Press(key);
        }
    }

    /// <summary>The number key of tube <paramref name="index"/> (from 0): 1 to 9, 0 for the tenth, Shift for the next ten.</summary>
    private static string Digit(int index)
    {
        var (key, shift) = BoardKeys.KeyOf(index);
        var name = (key - Key.Digit0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return shift ? "shift+" + name : name;
    }

    /// <summary>
    /// A good part of the band along the control's edge, where the ring stands, is the ring's gold (its picture
    /// shades the colour, and its corners are round, so neither the exact colour nor all of the band).
    /// </summary>
    private static void AssertRingAround(PngImage png, RectF rect, string shot)
    {
        int inBand = 0, gold = 0;
        for (var y = (int)rect.Y - Band; y <= (int)rect.YMax + Band; y++)
            for (var x = (int)rect.X - Band; x <= (int)rect.XMax + Band; x++)
            {
                if (x < 0 || y < 0 || x >= png.Width || y >= png.Height) continue;
                var core = x > rect.X + Band && x < rect.XMax - Band && y > rect.Y + Band && y < rect.YMax - Band;
                if (core) continue;
                inBand++;
                var p = png[x, y];
                if (p.R > 150 && p.G > 100 && p.B < 120 && p.R - p.B > 90) gold++;
            }
        Assert.True(gold > inBand / 8, $"{gold} of {inBand} pixels along {rect} are the ring's gold in {shot}");
    }

    /// <summary>Where a tube's tap area is in a window of that size, from the level played headless.</summary>
    private static RectF TubeRect(int width, int height, int levelNo, int tube)
    {
        using var host = UntilPlaying(width, height, null, levelNo);
        return BoardKeys.ScreenRect(LevelManager.Instance!, LevelManager.Instance!._holders[tube]);
    }

    /// <summary>Where the pause card's Resume is in a window of that size, once the card has come in.</summary>
    private static RectF ResumeRect(int width, int height, int theme)
    {
        using var host = UntilPlaying(width, height, theme, LevelNo);
        host.Input.Key(Key.Escape);
        host.StepUntil(() => DialogController.Ins.current is PauseDialog d && d.IsIdle(), 600);
        return ((PauseDialog)DialogController.Ins.current!).resumeButton!.Entity.GetComponent<RectTransform>()!.ScreenBounds();
    }

    /// <summary>The first level started as --play does (in a theme for the run), its card answered by Enter, until play begins.</summary>
    private static HeadlessHost UntilPlaying(int width, int height, int? theme, int levelNo)
    {
        var host = new HeadlessHost(width, height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, GameMode.Easy, levelNo, theme);
        host.StepUntil(() => DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        host.Input.Key(Key.Enter);
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        return host;
    }
}
