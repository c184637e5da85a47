using System.Globalization;
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Desktop.Tests.Support;
using Orrin.Runtime;

namespace Orrin.Desktop.Tests;

/// <summary>
/// The leaderboard in the real window with a cloud folder's board, by real X clicks: the menu's button opens it
/// with the best twenty and the player's rank among its neighbours, its close button closes it, the button opens
/// it again and Escape closes it without asking to quit; a second Escape then asks, and Enter quits.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LeaderboardWindowTests(VirtualDisplay display)
{
    private const string Me = "me4f2a9c";
    private const int Players = 30;
    private const int MyRank = 26;

    [SkippableFact]
    public void The_menus_button_opens_the_board_and_its_close_button_or_Escape_closes_it()
    {
        var hand = XdoTool.OnPrivateDisplay(display);
        var (button, close, board) = Layout();
        using var game = new GameProcess();
        var cloud = Path.Combine(game.Folder, "cloud");
        Seed(cloud, board);
        using var running = game.Start(display.Display!, "--size", $"{PlayWindow.Width}x{PlayWindow.Height}", "--frames", "20000", "--cloud-dir", cloud);
        void Click(Vector2 p) => hand.ClickAt((int)(PlayWindow.Origin.X + p.X), (int)(PlayWindow.Origin.Y + p.Y));
        int Count(string line) => running.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));
        void ClickUntil(Vector2 p, string line, int times)
        {
            for (var attempt = 0; Count(line) < times; attempt++)
            {
                Assert.True(attempt < 30, $"no \"{line}\":\n{running.Output}");
                Click(p);
                Thread.Sleep(900);
            }
        }
        void PressUntil(string key, string line, int times)
        {
            for (var attempt = 0; Count(line) < times; attempt++)
            {
                Assert.True(attempt < 10, $"no \"{line}\":\n{running.Output}");
                hand.Press(key);
                Thread.Sleep(900);
            }
        }

        Assert.True(running.WaitForLine("Main menu", PlayWindow.Patience), running.Output);
        Thread.Sleep(1800); // the slide-in
        var shown = $"Leaderboard {board}: {LeaderboardPage.TOP} best, {1 + 2 * LeaderboardPage.NEIGHBOURS + 1} below them";
        var closed = $"Leaderboard {board} closed";
        ClickUntil(button, shown, 1);
        Thread.Sleep(400);
        ClickUntil(close, closed, 1);
        ClickUntil(button, shown, 2);
        Thread.Sleep(400);
        PressUntil("Escape", closed, 2);
        Assert.DoesNotContain("Quit prompt", running.Output);
        Thread.Sleep(600);
        PressUntil("Escape", "Quit prompt", 1);
        Thread.Sleep(600);
        hand.Press("Return");
        var (exit, output) = running.WaitForExit();
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain("[ERROR]", output);
    }

    /// <summary>A folder holding the player's id and a board of <see cref="Players"/>, the player at <see cref="MyRank"/>.</summary>
    private static void Seed(string cloud, string board)
    {
        Directory.CreateDirectory(Path.Combine(cloud, CloudFolder.LEADERBOARDS_FOLDER));
        File.WriteAllText(Path.Combine(cloud, CloudFolder.PLAYER_ID_FILE), Me);
        var scores = Enumerable.Range(1, Players).Select(rank => string.Create(CultureInfo.InvariantCulture,
            $"\"{(rank == MyRank ? Me : "p" + rank)}\": {{\"levels\": {400 - rank}, \"time\": {1000 + rank}}}"));
        File.WriteAllText(new CloudFolder(cloud).FileFor(CloudFolder.LEADERBOARDS_FOLDER, board, ".levels.json"), "{" + string.Join(", ", scores) + "}");
    }

    /// <summary>Where the menu's leaderboard button and the overlay's close button are in the window, from the same screens shown headless at its size.</summary>
    private static (Vector2 Button, Vector2 Close, string Board) Layout()
    {
        using var host = new HeadlessHost(PlayWindow.Width, PlayWindow.Height, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Engine.Director.Registry);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 600);
        host.StepSeconds(MainAnim.Length + 0.5);
        var button = host.ScreenPointOf(host.FindButton("Leaderboard")!);
        var board = ConfigController.Ins.config.leaderboardId;
        var ranking = Enumerable.Range(1, Players).Select(rank => new LeaderboardEntry(rank, rank == MyRank ? Me : "p" + rank, 1000 + rank, 400 - rank)).ToList();
        var overlay = LeaderboardOverlay.Show(LeaderboardOverlay.LevelsBoard(board), LeaderboardPage.Of(ranking, Me), Me);
        host.Step(2);
        var close = host.ScreenPointOf(overlay.CloseButton!);
        overlay.Close();
        return (button, close, board);
    }
}
