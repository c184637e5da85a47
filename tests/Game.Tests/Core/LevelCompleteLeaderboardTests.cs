/*
 * Wins a shipped level while signed in to a folder-backed leaderboard, opens the board from the
 * level-complete card and closes it with Escape. The folder is put in use before the scenes are
 * registered, so the sign-in finds it. Waits on the folder go through BoardFolder.RunUntil, as its
 * work takes real time, while pure game time is stepped on the host.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Services;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>The level-complete card's leaderboard button: the won level on the folder's board over the card, which Escape leaves standing.</summary>
public sealed class LevelCompleteLeaderboardTests : ShippedLevelFixture, IDisposable
{
    private readonly BoardFolder _cloud = new();

    public LevelCompleteLeaderboardTests() : base(1280, 720) { }

    [Fact]
    public void The_cards_button_shows_the_won_level_on_the_board_and_Escape_closes_the_board_not_the_card()
    {
        _cloud.Use();
        Prefs.IsTutorialPassed = true;
        // The level waits for the folder's sign-in, which takes real time on its worker.
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, GameMode.Easy, 1, null);
        BoardFolder.RunUntil(Host, () => LevelManager.Instance is { IsAlive: true, CurrentState: LevelManager.State.Playing } && CloudDataManager.Ins.isAuthenticated);
        PlayMoves(Solution(GameMode.Easy, 1));
        Host.StepUntil(() => Front == DialogType.LevelCompleted, 600);
        var card = Assert.IsType<LevelCompleteDialog>(DialogController.Ins.current);
        Host.StepSeconds(1);

        Press(card.leaderboardButton!);
        // An open overlay is not enough: its first line shows the loading text until the entries
        // arrive.
        BoardFolder.RunUntil(Host, () => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        var own = LeaderboardOverlay.Open!.OwnLine;
        Assert.NotNull(own);
        Assert.StartsWith("1.  You   Levels: 1  ", own, StringComparison.Ordinal);
        Host.Input.Key(Key.Escape);
        Host.Step(3);
        Assert.Null(LeaderboardOverlay.Open);
        Assert.Same(card, DialogController.Ins.current);
        Assert.True(card.isShowing);
    }

    /// <summary>
    /// Hides the base method, and naming IDisposable again on the class makes a call through the
    /// interface land here. The folder is released before the base disposes of its own state.
    /// </summary>
    public new void Dispose()
    {
        _cloud.Dispose();
        base.Dispose();
    }
}
