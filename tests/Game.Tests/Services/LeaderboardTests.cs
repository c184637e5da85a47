using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Services;

/// <summary>The cloud folder's leaderboard: each player's best by completed levels, then the lower total time, shown as a ranked list.</summary>
public sealed class LeaderboardTests : CloudTestBase
{
    public LeaderboardTests()
    {
        PlatformServices.UseCloudFolder(CloudDir);
        UseBoard();
    }

    [Theory]
    [InlineData("a:1/300 b:1/200 a:1/250", "1.b:1/200 2.a:1/250")]    // among equal levels the lower time is better
    [InlineData("a:1/200 a:1/250", "1.a:1/200")]                      // a worse score never replaces the best
    [InlineData("a:0/50 b:2/-5 c:1/10", "1.c:1/10")]                  // no level completed, or no time: nothing to rank
    [InlineData("b:1/100 a:1/100", "1.a:1/100 1.b:1/100")]            // equal scores share a rank, in player order
    [InlineData("a:1/20 b:3/900 a:2/500 c:2/700", "1.b:3/900 2.a:2/500 3.c:2/700")] // more levels first, whatever the time
    public void Each_player_keeps_the_best_score_by_levels_then_time(string reports, string ranking)
    {
        var board = new FolderLeaderboards(new CloudFolder(CloudDir));
        foreach (var r in reports.Split(' '))
        {
            var (player, score) = (r.Split(':')[0], r.Split(':')[1].Split('/').Select(v => long.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray());
            board.Report(BoardId, player, new LeaderboardScore((int)score[0], score[1]));
        }
        Assert.Equal(ranking, string.Join(' ', board.Read(BoardId).Select(e => $"{e.Rank}.{e.PlayerId}:{e.Levels}/{e.Score}")));
    }

    /// <summary>A day's board in the folder ranks by the fewest moves, then the lower time, and every day has a board of its own.</summary>
    [Fact]
    public void A_days_board_ranks_by_fewest_moves_then_time()
    {
        var folder = new CloudFolder(CloudDir);
        var board = new FolderLeaderboards(folder);
        var day = new DateOnly(2027, 1, 4);
        var id = DailyBoardScore.BoardOf(day);
        foreach (var (player, moves, seconds) in new[] { ("a", 20, 30f), ("b", 18, 95.5f), ("c", 18, 40.2f), ("a", 19, 99f), ("c", 18, 50f) })
            board.Report(id, player, DailyBoardScore.Of(moves, seconds));
        var ranking = board.Read(id);
        Assert.Equal("1.c:18/40.2 2.b:18/95.5 3.a:19/99", string.Join(' ', ranking.Select(e =>
            $"{e.Rank}.{e.PlayerId}:{DailyBoardScore.MovesOf(e)}/{DailyBoardScore.SecondsOf(e).ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
        Assert.Empty(board.Read(DailyBoardScore.BoardOf(day.AddDays(1))));
    }

    /// <summary>Older copies keep total times alone in "ID.json": read as scores of no level, below every score with levels, and left to them.</summary>
    [Fact]
    public void An_older_board_of_times_reads_below_the_scores_with_levels_and_is_left_as_it_is()
    {
        var folder = new CloudFolder(CloudDir);
        var older = folder.FileFor(CloudFolder.LEADERBOARDS_FOLDER, BoardId, ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(older)!);
        const string times = "{\"fast\": 29, \"me\": 31, \"slow\": 400}";
        File.WriteAllText(older, times);
        var board = new FolderLeaderboards(folder);

        Assert.True(board.Report(BoardId, "me", new LeaderboardScore(3, 95)));

        Assert.Equal("1.me:3/95 2.fast:0/29 3.slow:0/400", string.Join(' ', board.Read(BoardId).Select(e => $"{e.Rank}.{e.PlayerId}:{e.Levels}/{e.Score}")));
        Assert.Equal(times, File.ReadAllText(older));
    }

    [Fact]
    public void The_best_of_zero_held_at_start_up_is_not_reported()
    {
        SignIn();
        Settle();
        Assert.Empty(new FolderLeaderboards(new CloudFolder(CloudDir)).Read(BoardId));
    }

    [Fact]
    public void Show_reports_the_records_levels_and_time_then_lists_them_marked_as_the_players_own()
    {
        new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BoardId, "rival", new LeaderboardScore(1, 80));
        new FolderLeaderboards(new CloudFolder(CloudDir)).Report(BoardId, "ahead", new LeaderboardScore(3, 200));
        var manager = SignIn();
        Data.prefData.levels = [new LevelPref { levelItems = [new() { stars = 3, time = 40.4f, unlocked = 1 }, new() { stars = 2, time = 55f, unlocked = 1 }, new() { time = -1f, unlocked = 1 }] }];

        manager.ShowLeaderboard();
        RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        Assert.Equal(["1.  Player ahead   Levels: 3  200 s", "2.  You   Levels: 2  95 s", "3.  Player rival   Levels: 1  80 s"], LeaderboardOverlay.Open!.Lines);
        Assert.Equal("2.  You   Levels: 2  95 s", LeaderboardOverlay.Open.OwnLine);
    }

    /// <summary>A ranking of <paramref name="players"/>, "me" at <paramref name="mine"/>, more levels the higher.</summary>
    private static List<LeaderboardEntry> Ranking(int players, int mine) =>
        Enumerable.Range(1, players).Select(i => new LeaderboardEntry(i, i == mine ? "me" : "p" + i, i * 10, 100 - i)).ToList();

    private static LeaderboardOverlay ShowPage(int players, int mine) =>
        LeaderboardOverlay.Show(LeaderboardOverlay.LevelsBoard(BoardId), LeaderboardPage.Of(Ranking(players, mine), "me"), "me");

    /// <summary>The ranks listed after the best twenty: none while the player is among them, else the player's two neighbours each side.</summary>
    [Theory]
    [InlineData(30, 5, "")]
    [InlineData(30, 20, "")]
    [InlineData(30, 21, "21 22 23")]        // the neighbours above are among the best already
    [InlineData(30, 26, "24 25 26 27 28")]
    [InlineData(30, 30, "28 29 30")]        // the last has no one below
    [InlineData(12, 99, "")]                // a player without a score has no row
    public void The_players_own_rank_comes_with_its_neighbours_below_the_best_twenty(int players, int mine, string after)
    {
        var overlay = ShowPage(players, mine);

        var top = Math.Min(players, LeaderboardPage.TOP);
        Assert.Equal(Ranking(players, mine).Take(top).Select(e => LeaderboardOverlay.Line(e, "me")), overlay.Lines.Take(top));
        var rest = overlay.Lines.Skip(top).ToList();
        if (after.Length == 0)
        {
            Assert.Empty(rest);
        }
        else
        {
            Assert.Equal(LeaderboardOverlay.YOUR_RANK, rest[0]);
            Assert.Equal(after, string.Join(' ', rest.Skip(1).Select(l => l[..l.IndexOf('.', StringComparison.Ordinal)])));
        }
        // The player's row is marked: its line, and a band of gold behind it on the panel.
        var own = mine <= players ? LeaderboardOverlay.Line(Ranking(players, mine)[mine - 1], "me") : null;
        Assert.Equal(own, overlay.OwnLine);
        Assert.Equal(own is null ? 0 : 1, Scenes.FindAll<Image>().Count(i => i.Name.StartsWith("Own ", StringComparison.Ordinal) && i.Entity.ActiveInHierarchy && !i.Entity.IsDestroying));
    }

    /// <summary>The longest list (the best twenty, the heading and five around the player): on the window, text of 16 px or more, a close button of 40 px or more.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_longest_list_fits_the_window_and_stays_readable(int width, int height)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        var overlay = ShowPage(40, 30);
        Host.Step();
        Assert.Equal(LeaderboardPage.TOP + 1 + 5, overlay.Lines.Count);
        var panel = Scenes.FindAll<Image>().Single(i => i.Name == "Panel" && i.Entity.ActiveInHierarchy && !i.Entity.IsDestroying);
        var bounds = panel.RectTransform.ScreenBounds();
        Assert.True(bounds.Y >= 0f && bounds.YMax <= height && bounds.X >= 0f && bounds.XMax <= width, $"the panel at {bounds} in {width}x{height}");
        var texts = new List<Text>();
        panel.Entity.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            var pixels = text.FontSize * text.RectTransform.Canvas!.Scale * text.Transform.LossyScale.Y;
            Assert.True(pixels >= 16f, $"'{text.Content}' is {pixels:0.#} px high in {width}x{height}");
        }
        var close = overlay.CloseButton!.Entity.GetComponent<RectTransform>()!.ScreenBounds();
        Assert.True(close.YMax <= height && MathF.Min(close.Width, close.Height) >= 40f, $"the close button at {close}");
    }

    /// <summary>The window turning lays the rows out again: one column upright, two wide, the same lines.</summary>
    [Fact]
    public void A_window_that_turns_lays_the_list_out_in_its_shape()
    {
        Host.Headless.HeadlessGraphics.Width = 540;
        Host.Headless.HeadlessGraphics.Height = 960;
        var overlay = ShowPage(40, 30);
        Host.Step();
        float Columns() => Scenes.FindAll<Text>().Where(t => t.Name.StartsWith("Row ", StringComparison.Ordinal) && t.Entity.ActiveInHierarchy && !t.Entity.IsDestroying)
            .Select(t => MathF.Round(t.RectTransform.ScreenBounds().X)).Distinct().Count();
        Assert.Equal(1, Columns());
        var lines = overlay.Lines;

        Host.Headless.HeadlessGraphics.Width = 1280;
        Host.Headless.HeadlessGraphics.Height = 720;
        Host.Step(2);

        Assert.True(Columns() >= 2);
        Assert.Equal(lines, overlay.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_closes_with_its_button_or_the_back_key(bool backKey)
    {
        var overlay = LeaderboardOverlay.Show(LeaderboardOverlay.LevelsBoard(BoardId), new LeaderboardPage([new LeaderboardEntry(1, "me", 42, 1)], []), "me");
        Host.Step();
        if (backKey) Host.Input.Key(Key.Escape);
        else Host.Input.Click(overlay.CloseButton!.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(3);
        Assert.Null(LeaderboardOverlay.Open);
    }

    /// <summary>The atlases hold ASCII and the registered characters: names from the board in other scripts are registered as they arrive.</summary>
    [Fact]
    public void Players_names_in_other_scripts_reach_the_font_atlases()
    {
        var fonts = Host.Engine.Ui.Fonts;
        _ = fonts.Default; // loaded before the board arrives
        var page = new LeaderboardPage([new LeaderboardEntry(1, "Ζωή", 42, 3), new LeaderboardEntry(2, "Жанна", 50, 2), new LeaderboardEntry(3, "me", 60, 1)], []);

        var overlay = LeaderboardOverlay.Show(LeaderboardOverlay.LevelsBoard(BoardId), page, "me");
        Host.Step();

        Assert.Contains(overlay.Lines, l => l.Contains("Ζωή", StringComparison.Ordinal));
        var missing = string.Concat(overlay.Lines).EnumerateRunes().Where(r => !fonts.Default.Faces.All(f => f.HasGlyph(r.Value))).Select(r => r.ToString());
        Assert.Empty(missing);
    }

    [Fact]
    public void A_cloud_folder_that_cannot_be_reached_shows_the_offline_line()
    {
        // A file where the folder should be: every sign-in fails.
        File.WriteAllText(CloudDir, "not a folder");
        try
        {
            var manager = SignIn();
            manager.ShowLeaderboard();
            RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);
            Assert.Equal([LeaderboardOverlay.UNREACHABLE], LeaderboardOverlay.Open!.Lines);
        }
        finally
        {
            File.Delete(CloudDir);
        }
    }

    [Fact]
    public void A_new_best_at_a_level_win_reaches_the_board()
    {
        var manager = SignIn();
        manager.SubmitScore(new LeaderboardScore(2, 140));
        manager.SubmitScore(new LeaderboardScore(2, 150));
        Settle();
        var entry = Assert.Single(new FolderLeaderboards(new CloudFolder(CloudDir)).Read(BoardId));
        Assert.Equal((manager.UserId, 140L, 2), (entry.PlayerId, entry.Score, entry.Levels));
    }

    /// <summary>A daily win is saved in the record and reaches the day's board; a second, slower one keeps the first.</summary>
    [Fact]
    public void A_daily_win_is_saved_and_reaches_the_days_board()
    {
        var manager = SignIn();
        var day = new DateOnly(2027, 1, 4);
        var first = DailyWin.Record(Data, day, moves: 16, par: 14, seconds: 42.5f, stars: 3, relaxed: false);
        DailyWin.Record(Data, day, moves: 16, par: 14, seconds: 60f, stars: 3, relaxed: false);
        Settle();
        Assert.Equal(1, first.Streak);
        Assert.True(DailyDays.IsDone(RecordReader.Read(Prefs.gameData).Record.daily, day));
        var entry = Assert.Single(new FolderLeaderboards(new CloudFolder(CloudDir)).Read(DailyBoardScore.BoardOf(day)));
        Assert.Equal((manager.UserId, 16, 42.5f), (entry.PlayerId, DailyBoardScore.MovesOf(entry), DailyBoardScore.SecondsOf(entry)));

        // The day's board opens over the game with the moves and the time.
        manager.ShowDailyBoard(day);
        RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);
        Assert.Equal("1.  You   Moves 16  0:43", LeaderboardOverlay.Open!.Lines[0]);
    }
}
