/*
 * Follows the leaderboard from its file to the screen. Some tests call FolderLeaderboards alone to
 * pin the ranking rule, some go through the cloud manager after SignIn as the game does, and
 * others hand entries straight to LeaderboardOverlay. The manager's reports land in the
 * background, so those tests run Settle or RunUntil before they look.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Services;

/// <summary>The cloud folder's leaderboard: best (lowest) total time per player, shown as a ranked list.</summary>
public sealed class LeaderboardTests : CloudTestBase
{
    public LeaderboardTests()
    {
        PlatformServices.UseCloudFolder(CloudDir);
        UseBoard();
    }

    [Theory]
    [InlineData("a:300 b:200 a:250", "b:200 a:250")]   // lower is better
    [InlineData("a:200 a:250", "a:200")]                // a worse total never replaces the best
    [InlineData("a:0 b:-5 c:10", "c:10")]               // 0 and below mean nothing completed
    [InlineData("b:100 a:100", "a:100 b:100")]          // ties in player order
    public void Each_player_keeps_the_best_total(string reports, string ranking)
    {
        var board = new FolderLeaderboards(new CloudFolder(CloudDir));
        foreach (var r in reports.Split(' '))
        {
            var (player, score) = (r.Split(':')[0], long.Parse(r.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            board.Report(BOARD, player, score);
        }
        Assert.Equal(ranking, string.Join(' ', board.Read(BOARD).Select(e => $"{e.PlayerId}:{e.Score}")));
        // Ranks run from 1 without gaps or sharing: a and b with 100 each get 1 and 2.
        Assert.Equal(Enumerable.Range(1, ranking.Split(' ').Length), board.Read(BOARD).Select(e => e.Rank));
    }

    [Fact]
    public void The_best_of_zero_held_at_start_up_is_not_reported()
    {
        SignIn();
        Settle();
        // The lowest total wins, so a reported 0 would take first place and no real time could
        // ever replace it.
        Assert.Empty(new FolderLeaderboards(new CloudFolder(CloudDir)).Read(BOARD));
    }

    [Fact]
    public void Show_reports_the_best_total_then_lists_it_marked_as_the_players_own()
    {
        new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BOARD, "rival", 80);
        var manager = SignIn();
        // Set without SubmitScore, so the 95 can reach the list only through the report that
        // ShowLeaderboard makes itself.
        Data.prefData.highScore = 95;

        manager.ShowLeaderboard();
        // The overlay opens with a loading line first, so its being open is not enough.
        RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        Assert.Equal(["1.  Player rival   80", "2.  You   95"], LeaderboardOverlay.Open!.Lines);
    }

    [Fact]
    public void A_player_outside_the_top_ten_is_added_below_them()
    {
        // Eleven others with 10 to 110, then "me" at rank 12 with 120. The added line must keep
        // the true rank 12, not its position in the list.
        var ranking = Enumerable.Range(1, 12).Select(i => new LeaderboardEntry(i, i == 12 ? "me" : "p" + i, i * 10)).ToList();
        var overlay = LeaderboardOverlay.Show(ranking, "me");
        Assert.Equal(LeaderboardOverlay.SHOWN + 1, overlay.Lines.Count);
        Assert.Equal("12.  You   120", overlay.Lines[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_closes_with_its_button_or_the_back_key(bool backKey)
    {
        var overlay = LeaderboardOverlay.Show([new LeaderboardEntry(1, "me", 42)], "me");
        Host.Step();
        if (backKey) Host.Input.Key(Key.Escape);
        else Host.Input.Click(overlay.CloseButton!.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(3);
        Assert.Null(LeaderboardOverlay.Open);
    }

    [Fact]
    public void A_new_best_at_a_level_win_reaches_the_board()
    {
        var manager = SignIn();
        manager.SubmitScore(140);
        // Worse than 140, so the board ends at 140 in whichever order the two reports reach it.
        manager.SubmitScore(150);
        Settle();
        var entry = Assert.Single(new FolderLeaderboards(new CloudFolder(CloudDir)).Read(BOARD));
        Assert.Equal((manager.UserId, 140L), (entry.PlayerId, entry.Score));
    }
}
