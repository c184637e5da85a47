using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Xunit.Abstractions;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The real game in a 1280 × 720 window, driven by clicks and keys from the menu through the settings and their
/// open language list, the theme shop, the mode choice, the level list, the how-to-play card, the board and the
/// pause card. On each screen, once it has settled, the game's own reading of its on-screen rectangles says no text
/// is under 16 px and no control under 40 px on its short side.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class ReadingWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Vector2 Origin = new((VirtualDisplay.ScreenWidth - Width) / 2, (VirtualDisplay.ScreenHeight - Height) / 2);

    [SkippableFact]
    public void Every_screen_on_the_way_to_a_level_reads_at_least_16_px_with_controls_of_40_px()
    {
        using var input = FakeInput.OnPrivateDisplay(display);
        var layout = Layout();
        using var game = new GameProcess { Environment = { [ReadingProbe.Variable] = "log" } };
        using var running = game.Start(display.Display!, "--size", $"{Width}x{Height}", "--frames", "30000");
        void ClickAt(Vector2 p)
        {
            input.MoveTo((int)(Origin.X + p.X), (int)(Origin.Y + p.Y));
            Thread.Sleep(80);
            input.Click();
        }
        void Expect(string line) => Assert.True(running.WaitForLine(line, PlayWindow.Patience), $"no \"{line}\":\n{running.Output}");
        var read = new List<string>();
        void Read(string screen)
        {
            // The pop-in and the slide-ins end well within this; the last reading is the screen as it stands.
            Thread.Sleep(1200);
            var line = running.Output.Split('\n').Last(l => l.Contains(ReadingProbe.Line, StringComparison.Ordinal));
            var m = Figures().Match(line);
            Assert.True(m.Success, $"{screen}: {line}");
            var text = float.Parse(m.Groups["text"].Value, CultureInfo.InvariantCulture);
            var control = float.Parse(m.Groups["control"].Value, CultureInfo.InvariantCulture);
            Assert.True(text >= ReadingSizes.LEAST_TEXT && control >= ReadingSizes.LEAST_CONTROL, $"{screen}: {line}");
            output.WriteLine($"{screen}: {line[(line.IndexOf(ReadingProbe.Line, StringComparison.Ordinal) + ReadingProbe.Line.Length)..]}");
            read.Add(screen);
        }

        Expect("Main menu");
        Thread.Sleep(1800);
        Read("menu");
        ClickAt(layout.Settings);
        Expect($"{DialogController.DIALOG_SHOWN} {DialogType.Settings}");
        Read("settings");
        ClickAt(layout.Language);
        Read("the open language list");
        ClickAt(layout.Language); // a click beside the list, on the box under it, closes it
        Thread.Sleep(400);
        input.PressEscape();
        Thread.Sleep(900);
        ClickAt(layout.Themes);
        Expect($"{DialogController.DIALOG_SHOWN} {DialogType.ThemeShop}");
        Read("theme shop");
        input.PressEscape();
        Thread.Sleep(900);
        ClickAt(layout.Play);
        Expect($"{DialogController.DIALOG_SHOWN} {DialogType.GameMode}");
        Read("mode choice");
        ClickAt(layout.Easy);
        Expect("Level list page 1 of");
        Read("level list");
        input.PressKey(FakeInput.EnterKeysym);
        Expect("Level list: Easy level 1 chosen");
        Expect($"{DialogController.DIALOG_SHOWN} {DialogType.Tutorial}");
        Read("how to play");
        for (var attempt = 0; !running.WaitForLine("Level 1: count-down", TimeSpan.FromMilliseconds(700)); attempt++)
        {
            Assert.True(attempt < 30, "the count-down never started:\n" + running.Output);
            input.PressKey(FakeInput.EnterKeysym);
        }
        Expect("Level 1: play begins");
        Read("board");
        input.PressEscape();
        Expect($"{DialogController.DIALOG_SHOWN} {DialogType.Pause}");
        Read("pause");
        Assert.Equal(9, read.Count);
        Assert.DoesNotContain("[ERROR]", running.Output);
    }

    [GeneratedRegex(@"smallest text (?<text>[0-9.]+) px .*, smallest control (?<control>[0-9.]+) px")]
    private static partial Regex Figures();

    /// <summary>Where the buttons are in the window, from the same screens shown headless at its size.</summary>
    private static (Vector2 Play, Vector2 Settings, Vector2 Themes, Vector2 Language, Vector2 Easy) Layout()
    {
        using var host = new HeadlessHost(Width, Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        Vector2 Named(string name) => Centre(Scenes.FindAll<Button>().Single(b => b.Name == name && b.Entity.ActiveInHierarchy).Entity);
        var (play, settings, themes) = (Named("Play"), Named("Settings"), Named("Themes"));
        host.Input.Click(settings);
        host.StepUntil(() => DialogController.Ins.current is SettingDialog, 120);
        host.StepSeconds(0.6);
        var language = Centre(Scenes.FindAll<Dropdown>().Single().Entity);
        host.Input.Key(Key.Escape);
        host.StepSeconds(0.8);
        host.Input.Click(play);
        host.StepUntil(() => DialogController.Ins.current is ModeDialog, 120);
        host.StepSeconds(0.6);
        var easy = Centre(((ModeDialog)DialogController.Ins.current!).modeButtons[(int)GameMode.Easy]!.Entity);
        return (play, settings, themes, language, easy);
    }

    private static Vector2 Centre(Entity entity) => entity.GetComponent<RectTransform>()!.ScreenBounds().Center;
}
