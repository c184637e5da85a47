using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Xunit.Abstractions;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The theme shop in the real window. A player 30 coins short of the forest theme wins Easy level 1 by mouse for
/// exactly those 30 coins, goes back to the menu, opens the shop, taps the forest and buys it with Enter; the next
/// level is built in the forest. A later start draws its board in the forest too: its picture matches one shown
/// in the forest and not one shown in the free night theme.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ShopWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int Forest = 1;

    /// <summary>Three stars give 30 coins; winning Easy level 1 is what makes the forest affordable.</summary>
    private const int CoinsBefore = 470;

    [SkippableFact]
    public void Coins_won_in_play_buy_the_forest_and_the_next_level_is_dressed_in_it()
    {
        using var input = FakeInput.OnPrivateDisplay(display);

        var menu = MenuLayout();
        var (start, holders, levels) = BoardLayout();
        var forestItem = ShopLayout();
        using var game = new GameProcess();
        PlayerRecordTests.PlantInStore(game, PrettyJsonWriter.Serialize(new PrefData
        {
            musicVol = 0.8f, soundVol = 1f, language = (int)SystemLanguage.English, token = CoinsBefore,
            timeActions = [], levels = [], themeUnlockeds = [0],
        }));
        var forestPrice = ThemeDressings.All[Forest].Price;
        Assert.True(CoinsBefore < forestPrice, "the player must not afford the forest before the win");

        using (var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "30000"))
        {
            var origin = PlayWindow.Origin;
            void ClickAt(Vector2 p)
            {
                input.MoveTo((int)(origin.X + p.X), (int)(origin.Y + p.Y));
                Thread.Sleep(80);
                input.Click();
            }
            void Expect(string line) => Assert.True(running.WaitForLine(line, PlayWindow.Patience), $"no \"{line}\":\n{running.Output}");
            void Until(Func<bool> done, Action act, string what, int milliseconds = 900)
            {
                for (var attempt = 0; !done(); attempt++)
                {
                    Assert.True(attempt < 40, $"{what}:\n{running.Output}");
                    act();
                    Thread.Sleep(milliseconds);
                }
            }
            int Count(string line) => running.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
            // The list's first page is announced each time the list opens; the opening number is counted.
            void ChooseLevel(Vector2 level, int no, int opening)
            {
                Until(() => Count("Level list page 1 of") >= opening, () => { ClickAt(menu.Play); Thread.Sleep(900); ClickAt(menu.Easy); },
                    "the level list never opened", 1500);
                Thread.Sleep(600);
                ClickAt(level);
                Expect($"Level list: Easy level {no} chosen");
            }

            // Easy level 1, won by mouse: the how-to-play dialog first, then the stored solution.
            Expect("Main menu");
            Thread.Sleep(1800);
            ChooseLevel(menu.Level1, 1, opening: 1);
            Until(() => running.WaitForLine("Level 1: count-down", TimeSpan.FromMilliseconds(700)), () => ClickAt(start), "the count-down never started", 0);
            Expect("Level 1: play begins");
            Assert.Contains("Level 1: Theme night", running.Output);
            foreach (var (from, to) in ShippedLevel.Solution("easy", 1))
            {
                ClickAt(holders[from]);
                Thread.Sleep(200);
                ClickAt(holders[to]);
                Thread.Sleep(350);
            }
            Expect("Level 1 won: 3 stars");

            // Back to the menu through the level list, then the shop.
            Until(() => Count("Level list page 1 of") >= 2, () => ClickAt(levels), "the level list never came back");
            Thread.Sleep(600);
            Until(() => Count("Main menu") >= 2, input.PressEscape, "Escape never led back to the menu", 1500);
            Thread.Sleep(1800);
            Until(() => Count("Theme shop:") >= 1, () => ClickAt(menu.Themes), "the shop never opened");
            Assert.Contains($"Theme shop: {forestPrice} coins", running.Output);
            Thread.Sleep(600);

            // The forest's thumbnail opens its info dialog; Enter buys it.
            ClickAt(forestItem);
            Thread.Sleep(900);
            input.PressKey(FakeInput.EnterKeysym);
            Expect($"Theme {Forest} bought for {forestPrice} coins; 0 left");
            Expect($"Theme shop: 0 coins"); // the shop is back with the new balance
            Assert.DoesNotContain("Theme 2 bought", running.Output);

            // The next level is built in the forest.
            Thread.Sleep(600);
            input.PressEscape();
            Thread.Sleep(1200);
            ChooseLevel(menu.Level2, 2, opening: 3);
            Expect("Level 2: Theme forest");
            Assert.DoesNotContain("[ERROR]", running.Output);
        }

        // A later start shows its board in the forest: as a run told to show the forest, unlike one told to show night.
        var shots = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(shots);
        var saved = Shot(game, shots, "saved");
        var forest = Shot(game, shots, "forest", "--theme", Forest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var night = Shot(game, shots, "night", "--theme", "0");
        var toForest = Distance(saved, forest);
        var toNight = Distance(saved, night);
        output.WriteLine($"mean colour of the saved theme's frame: {toForest:0.0} from the forest's, {toNight:0.0} from night's");
        Assert.True(toForest * 3 < toNight, $"the board's colours are {toForest:0.0} from the forest's and {toNight:0.0} from night's");
    }

    /// <summary>The mean colour of a frame of Easy level 2 in the window, started from the player's data.</summary>
    private Vector3 Shot(GameProcess game, string folder, string name, params string[] theme)
    {
        var path = Path.Combine(folder, "shop-level-" + name + ".png");
        var (exit, output) = game.Run(display.Display!, ["--play", "easy:2", "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "240", "--screenshot", path, .. theme]);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains(theme.Length == 0 ? "Level 2: Theme forest" : "Level 2: Theme", output);
        var png = PngImage.Load(path);
        var sum = Vector3.Zero;
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                sum += new Vector3(r, g, b);
            }
        return sum / (png.Width * png.Height);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    private static Vector2 Centre(Button button) => button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center;

    private static HeadlessHost Host() =>
        new(PlayWindow.Width, PlayWindow.Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Where Play, Easy, the first two levels of the list and Themes are, from the menu shown headless.</summary>
    private static (Vector2 Play, Vector2 Easy, Vector2 Level1, Vector2 Level2, Vector2 Themes) MenuLayout()
    {
        using var host = Host();
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        var play = Centre(Scenes.FindAll<Button>().Single(b => b.Name == "Play"));
        var themes = Centre(Scenes.FindAll<Button>().Single(b => b.Name == "Themes"));
        host.Input.Click(play);
        host.StepUntil(() => DialogController.Ins.current is ModeDialog, 120);
        host.StepSeconds(0.6);
        var easy = Centre(((ModeDialog)DialogController.Ins.current!).modeButtons[(int)GameMode.Easy]!);
        host.Input.Click(easy);
        host.StepUntil(() => DialogController.Ins.current is LevelListDialog, 240);
        host.StepSeconds(0.6);
        var items = ((LevelListDialog)DialogController.Ins.current!).gridRoot!.Children.First().Children
            .Select(c => Centre(c.Entity.GetComponent<LevelItemGUI>()!.btnComp!)).ToList();
        return (play, easy, items[0], items[1], themes);
    }

    /// <summary>The how-to-play button, the holders of Easy level 1 and the level-complete dialog's Level list button.</summary>
    private static (Vector2 Start, List<Vector2> Holders, Vector2 Levels) BoardLayout()
    {
        using var host = Host();
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, GameMode.Easy, 1);
        host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && DialogController.HasInstance && DialogController.Ins.IsDialogShowing(DialogType.Tutorial), 600);
        host.StepSeconds(1);
        var holders = LevelManager.Instance!._holders.Select(h => host.ScreenPointOf(h.Entity.GetComponent<Collider2D>()!)).ToList();
        var buttons = new List<Button>();
        DialogController.Ins.current!.Entity.GetComponentsInChildren(buttons);
        var start = Centre(buttons.Single(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null));
        host.Input.Click(start);
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 600);
        foreach (var (from, to) in ShippedLevel.Solution("easy", 1))
        {
            host.Input.Click(holders[from]);
            host.Step(6);
            host.Input.Click(holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog d && d.IsIdle(), 600);
        return (start, holders, Centre(((LevelCompleteDialog)DialogController.Ins.current!).levelsButton!));
    }

    /// <summary>The forest's thumbnail in the shop.</summary>
    private static Vector2 ShopLayout()
    {
        using var host = Host();
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        host.Input.Click(Centre(Scenes.FindAll<Button>().Single(b => b.Name == "Themes")));
        host.StepUntil(() => DialogController.Ins.current is ThemeShopDialog d && d.IsIdle(), 120);
        return Centre(((ThemeShopDialog)DialogController.Ins.current!).Items[Forest].thumbBtn!);
    }
}
