using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>The level-complete card's leaderboard button: the won level on the folder's board over the card, which Escape leaves standing.</summary>
public sealed class LevelCompleteLeaderboardTests : ShippedLevelFixture, IDisposable
{
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "orrin-board-" + Guid.NewGuid().ToString("N"));

    public LevelCompleteLeaderboardTests() : base(1280, 720) { }

    [Fact]
    public void The_cards_button_shows_the_won_level_on_the_board_and_Escape_closes_the_board_not_the_card()
    {
        PlatformServices.UseCloudFolder(_cloud);
        Prefs.IsTutorialPassed = true;
        // The level waits for the folder's sign-in, which takes real time on its worker.
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, GameMode.Easy, 1, null);
        RealUntil(() => LevelManager.Instance is { IsAlive: true, CurrentState: LevelManager.State.Playing } && CloudDataManager.Ins.isAuthenticated);
        PlayMoves(Solution(GameMode.Easy, 1));
        Host.StepUntil(() => Front == DialogType.LevelCompleted, 600);
        var card = Assert.IsType<LevelCompleteDialog>(DialogController.Ins.current);
        Host.StepSeconds(1);

        Press(card.leaderboardButton!);
        RealUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        var own = LeaderboardOverlay.Open!.OwnLine;
        Assert.NotNull(own);
        Assert.StartsWith("1.  You   Levels: 1  ", own, StringComparison.Ordinal);
        Host.Input.Key(Key.Escape);
        Host.Step(3);
        Assert.Null(LeaderboardOverlay.Open);
        Assert.Same(card, DialogController.Ins.current);
        Assert.True(card.isShowing);
    }

    private void RealUntil(Func<bool> condition)
    {
        for (var i = 0; i < 5000 && !condition(); i++)
        {
            Host.Step();
            if (i > 20) Thread.Sleep(1);
        }
        Assert.True(condition());
    }

    public new void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        LeaderboardOverlay.Open?.Close();
        base.Dispose();
        try { Directory.Delete(_cloud, recursive: true); } catch (IOException) { }
    }
}
