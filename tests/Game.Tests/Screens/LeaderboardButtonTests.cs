using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Services;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>The menu's leaderboard button, as a player meets it: with a cloud folder's board, and with no account set up.</summary>
public sealed class LeaderboardButtonTests : MenuFixture, IDisposable
{
    private readonly BoardFolder _cloud = new();

    [Fact]
    public void The_button_opens_the_folders_board_with_the_players_row_marked_and_Escape_closes_it_leaving_the_menu()
    {
        _cloud.Use();
        // The menu waits for the folder's sign-in, which takes real time on its worker.
        GameScenes.Register(Host.Engine.Director.Registry);
        BoardFolder.RunUntil(Host, () => Scenes.Active.BuildIndex == GameScenes.MENU && CloudDataManager.Ins.isAuthenticated);
        Host.StepSeconds(MainAnim.Length + 0.2);
        var board = ConfigController.Ins.config.leaderboardId;
        var me = PlatformServices.GameServices.PlayerId;
        Assert.NotEqual("", me);
        var folder = new FolderLeaderboards(new CloudFolder(_cloud.Path));
        folder.Report(board, "ahead0", new LeaderboardScore(3, 200));
        folder.Report(board, me, new LeaderboardScore(2, 95));

        Tap(ButtonNamed("Leaderboard"));
        Assert.Equal([LeaderboardOverlay.LOADING], LeaderboardOverlay.Open!.Lines);
        BoardFolder.RunUntil(Host, () => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        Assert.Equal(["1.  Player ahead0   Levels: 3  200 s", "2.  You   Levels: 2  95 s"], LeaderboardOverlay.Open!.Lines);
        Assert.Equal("2.  You   Levels: 2  95 s", LeaderboardOverlay.Open.OwnLine);
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        Assert.Null(LeaderboardOverlay.Open);
        // The Escape was the overlay's: the menu asks nothing.
        Assert.Null(Front);
        Assert.Equal(GameScenes.MENU, Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Without_an_account_the_button_opens_the_offline_line_and_Enter_on_the_focused_close_button_closes_it()
    {
        ReachMenu();
        Tap(ButtonNamed("Leaderboard"));
        Assert.Equal([LeaderboardOverlay.NOT_SET_UP], LeaderboardOverlay.Open!.Lines);

        // The focus keeps to the overlay: its first key shows the ring on the close button, Enter presses it.
        Key(Orrin.Runtime.Key.Tab);
        Assert.Same(LeaderboardOverlay.Open.CloseButton, KeyFocus.Ins.Focused);
        Key(Orrin.Runtime.Key.Enter);
        Host.Step(2);
        Assert.Null(LeaderboardOverlay.Open);
        Assert.Null(Front);
    }

    public new void Dispose()
    {
        _cloud.Dispose();
        base.Dispose();
    }
}
