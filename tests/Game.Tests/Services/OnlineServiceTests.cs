using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// The game on its online service, the real one started in-process: the sign-in with the account kept in the
/// settings file, the first sync with and without an online copy, saves pushed, the shared leaderboard, and a
/// service that stops, answers garbage or refuses the account, none of which costs the device's record.
/// The tests call the service synchronously: the engine belongs to the test's thread, which an await could leave.
/// </summary>
public sealed class OnlineServiceTests : CloudTestBase, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own service
    /// with no players, documents or scores left from another.
    /// </summary>
    private readonly RunningService _service = new();

    /// <summary>
    /// A null text, or one without a whole-number token, throws here and so fails the test instead
    /// of passing for a zero.
    /// </summary>
    private static int TokenOf(string? json) => JsonDocument.Parse(json!).RootElement.GetProperty("token").GetInt32();

    /// <summary>
    /// A handler given here can answer chosen requests itself; without one the requests reach the
    /// running service.
    /// </summary>
    private void UseService(HttpMessageHandler? handler = null) => PlatformServices.UseServer(_service.Address, DataDir, handler);

    /// <summary>
    /// Use it only where an account must have been kept: the null check is suppressed, so a missing
    /// account surfaces only when a member is read.
    /// </summary>
    private ServerAccount Account() => ServerSettings.ReadAccount(DataDir, _service.Address)!;

    /// <summary>The online copy of the signed-in player's record, read from the service as another device would.</summary>
    private string? ServiceCopy(ServerAccount account)
    {
        // Without this wait a save still queued would look like a missing or outdated online copy.
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        using var client = new HttpClient { BaseAddress = _service.Address };
        client.DefaultRequestHeaders.Authorization = new("Bearer", account.Bearer);
        var answer = client.Send(new HttpRequestMessage(HttpMethod.Get, "v1/documents/" + Prefs.GAME_DATA + account.PlayerId));
        // Only "not found" means that there is no copy. The body of any other error is returned as
        // text, so it fails the caller's comparison instead of passing for an absent copy.
        return answer.StatusCode == System.Net.HttpStatusCode.NotFound ? null : answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    [Fact]
    public void The_first_sign_in_makes_an_account_keeps_it_in_the_settings_and_the_next_save_goes_online()
    {
        PlayedOnDevice(250);
        UseService();
        var manager = SignIn();

        var account = Account();
        Assert.Equal(account.PlayerId, manager.UserId);
        Assert.Equal(250, Data.prefData.token);
        Assert.True(Prefs.IsCloudLoaded);
        Assert.Null(ServiceCopy(account)); // no online copy: the device's record stays, not written yet

        Data.prefData.token = 260;
        Data.SaveData();
        // The save goes online in the background, in order behind any call still under way.
        Assert.True(PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(Prefs.gameData, ServiceCopy(account));
        Assert.Equal(260, TokenOf(ServiceCopy(account)));

        // The secret is kept in the settings file and nowhere in the log.
        Assert.Contains(account.Secret, File.ReadAllText(Path.Combine(DataDir, SettingsFile.FILE_NAME)));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(DataDir, SettingsFile.FILE_NAME)));
        Assert.DoesNotContain(Log.Current.Recent, e => e.Message.Contains(account.Secret, StringComparison.Ordinal));
        var logFile = Directory.GetFiles(DataDir, "*.log", SearchOption.AllDirectories);
        Assert.All(logFile, f => Assert.DoesNotContain(account.Secret, File.ReadAllText(f)));
    }

    [Fact]
    public void A_new_device_of_a_player_with_an_online_copy_takes_the_online_progress()
    {
        var (other, id, secret) = _service.NewPlayer();
        other.Send(new HttpRequestMessage(HttpMethod.Put, "v1/documents/" + Prefs.GAME_DATA + id)
        {
            Content = new StringContent(Record(900), Encoding.UTF8, "application/json"),
        }).EnsureSuccessStatusCode();
        // The account is put in the settings before the sign-in, so the game signs in as the
        // player who owns the 900-coin copy instead of making a new account with no copy.
        ServerSettings.WriteAccount(DataDir, new ServerAccount(_service.Address.AbsoluteUri, id, secret));
        PlayedOnDevice(250);
        UseService();

        SignIn();

        Assert.Equal(900, Data.prefData.token);
        Assert.Equal(900, TokenOf(Prefs.gameData));
        Assert.True(Prefs.IsCloudLoaded);
    }

    [Fact]
    public void The_leaderboard_shows_the_shared_top_twenty_and_the_players_own_rank_with_its_neighbours()
    {
        UseBoard();
        for (var i = 1; i <= LeaderboardPage.TOP + 2; i++)
        {
            var (rival, _, _) = _service.NewPlayer();
            rival.Send(new HttpRequestMessage(HttpMethod.Post, $"v1/leaderboards/{BoardId}/scores") { Content = JsonContent.Create(new { score = 100 + i, levels = 5 }) })
                .EnsureSuccessStatusCode();
        }
        UseService();
        var manager = SignIn();
        Data.prefData.levels = [new LevelPref { levelItems = [new() { stars = 1, time = 500f, unlocked = 1 }] }];

        manager.ShowLeaderboard();
        RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);

        // The best twenty, then the player's rank from the service's rank route with the two above it (none is below).
        var lines = LeaderboardOverlay.Open!.Lines;
        Assert.Equal(LeaderboardPage.TOP + 4, lines.Count);
        Assert.StartsWith("1.  Player ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("   Levels: 5  101 s", lines[0], StringComparison.Ordinal);
        Assert.Equal(LeaderboardOverlay.YOUR_RANK, lines[LeaderboardPage.TOP]);
        Assert.StartsWith("21.  Player ", lines[^3], StringComparison.Ordinal);
        Assert.EndsWith("   Levels: 5  121 s", lines[^3], StringComparison.Ordinal);
        Assert.EndsWith("   Levels: 5  122 s", lines[^2], StringComparison.Ordinal);
        Assert.Equal("23.  You   Levels: 1  500 s", lines[^1]);
        Assert.Equal(lines[^1], LeaderboardOverlay.Open.OwnLine);
    }

    [Fact]
    public void A_daily_win_reaches_the_services_board_of_the_day_which_shows_the_top_twenty_and_the_players_place()
    {
        // The service in-process keeps the real clock, so the board that takes scores is the real day's.
#pragma warning disable RS0030
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
#pragma warning restore RS0030
        var par = Orrin.Solver.DailyDeal.For(today).Solution.Count;
        for (var i = 1; i <= LeaderboardPage.TOP + 2; i++)
        {
            var (rival, _, _) = _service.NewPlayer();
            rival.Send(new HttpRequestMessage(HttpMethod.Post, $"v1/daily/{today:yyyy-MM-dd}/scores") { Content = JsonContent.Create(new { moves = par + i, seconds = 60 }) })
                .EnsureSuccessStatusCode();
        }
        UseService();
        var manager = SignIn();
        DailyWin.Record(Data, today, moves: par + 30, par, seconds: 100f, stars: 1, relaxed: false);
        Settle();

        manager.ShowDailyBoard(today);
        RunUntil(() => LeaderboardOverlay.Open is { } open && open.Lines[0] != LeaderboardOverlay.LOADING);
        // The day's best twenty, then the player's place with the two above it, from the day's rank route.
        var lines = LeaderboardOverlay.Open!.Lines;
        Assert.Equal(LeaderboardPage.TOP + 4, lines.Count);
        Assert.EndsWith($"   Moves {par + 1}  1:00", lines[0], StringComparison.Ordinal);
        Assert.Equal(LeaderboardOverlay.YOUR_RANK, lines[LeaderboardPage.TOP]);
        Assert.EndsWith($"   Moves {par + 21}  1:00", lines[^3], StringComparison.Ordinal);
        Assert.Equal($"23.  You   Moves {par + 30}  1:40", lines[^1]);
        Assert.Equal("Daily puzzle", LeaderboardOverlay.Open.Board.Title);
    }

    /// <summary>The shared board as another device reads it: each line's player, levels and time.</summary>
    private string Board()
    {
        var (reader, _, _) = _service.NewPlayer();
        var top = reader.Send(new HttpRequestMessage(HttpMethod.Get, $"v1/leaderboards/{BoardId}/top"));
        return string.Join(' ', JsonDocument.Parse(top.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.EnumerateArray()
            .Select(e => $"{e.GetProperty("playerId").GetString()}:{e.GetProperty("levels").GetInt32()}/{e.GetProperty("score").GetInt64()}"));
    }

    [Fact]
    public void A_win_the_service_did_not_take_reaches_the_board_after_the_next_sign_in_once_the_record_has_loaded()
    {
        UseBoard();
        UseService(new GarbageAnswers(r => r.Method == HttpMethod.Post && r.RequestUri!.AbsolutePath.EndsWith("/scores", StringComparison.Ordinal)));
        var manager = SignIn();
        Data.prefData.levels = [new LevelPref { levelItems = [new() { stars = 3, time = 29f, unlocked = 1 }, new() { stars = 2, time = 41f, unlocked = 1 }] }];
        Data.SaveData();
        manager.SubmitScore(Data.LeaderboardScore());
        Settle();
        Assert.Equal("", Board());
        var id = manager.UserId;

        // The next start: the sign-in answers before the record is loaded; the report waits for it.
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        using var next = new HeadlessHost(dataDirectory: DataDir);
        next.Step();
        UseBoard();
        UseService();
        SignIn(next);
        Settle(next);
        Assert.Equal($"{id}:2/70", Board());
        Host.Engine.MakeCurrent();
    }

    [Fact]
    public void The_saved_game_slot_keeps_its_bytes_on_the_service()
    {
        UseService();
        var manager = SignIn();
        manager.SaveToCloud("level 12 of hard");
        // The save must finish before the load starts, since both work on the same slot.
        RunUntil(() => !manager.isProcessing);
        string? loaded = null;
        manager.LoadFromCloud(text => loaded = text);
        RunUntil(() => loaded is not null);
        Assert.Equal("level 12 of hard", loaded);
    }

    [Fact]
    public void A_service_that_stops_mid_game_leaves_the_game_playing_on_the_devices_record()
    {
        UseBoard();
        UseService();
        var manager = SignIn();
        // Stopped only after the sign-in, so the failure meets the save and the leaderboard
        // request of a signed-in player.
        _service.Stop();

        Data.prefData.token = 333;
        Data.SaveData();
        manager.ShowLeaderboard();
        // Game time moves half a second past the answer timeout, so an unanswered request is given
        // up. The wait then covers background writes, and the last steps let the game act on their
        // outcome.
        Host.StepSeconds(PlatformServices.ANSWER_TIMEOUT_SECONDS + 0.5);
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        Host.Step(3);

        Assert.Equal(333, TokenOf(Prefs.gameData));
        Assert.Equal([LeaderboardOverlay.UNREADABLE], LeaderboardOverlay.Open!.Lines);
        Assert.True(Log.Current.Contains(LogLevel.Warning, "could not be reached"));
    }

    [Fact]
    public void An_online_copy_that_is_garbage_never_replaces_the_devices_record()
    {
        PlayedOnDevice(250);
        UseService(new GarbageAnswers(r => r.Method == HttpMethod.Get && r.RequestUri!.AbsolutePath.Contains("/documents/", StringComparison.Ordinal)));

        SignIn();

        Assert.Equal(250, Data.prefData.token);
        Assert.Equal(250, TokenOf(Prefs.gameData));
        Assert.Equal(GarbageAnswers.Garbage, File.ReadAllText(Path.Combine(DataDir, OnlineCopyCheck.REFUSED_FILE_NAME)));
    }

    [Fact]
    public void A_sign_in_answered_with_garbage_plays_on_the_device()
    {
        PlayedOnDevice(250);
        UseService(new GarbageAnswers(r => r.RequestUri!.AbsolutePath.EndsWith("/v1/players", StringComparison.Ordinal)));

        var manager = SignIn();

        Assert.Equal("", manager.UserId);
        Assert.Equal(250, Data.prefData.token);
        // Read directly and not through Account(), because null is the expected result: an
        // unreadable answer must leave no account in the settings.
        Assert.Null(ServerSettings.ReadAccount(DataDir, _service.Address));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "not its JSON"));
    }

    [Fact]
    public void A_kept_account_the_service_refuses_fails_the_sign_in_and_is_not_replaced()
    {
        var (_, id, _) = _service.NewPlayer();
        // The player id exists on the service and only the secret is wrong, so the refusal is
        // about the credential.
        var wrong = new ServerAccount(_service.Address.AbsoluteUri, id, "not-the-secret-of-this-player");
        ServerSettings.WriteAccount(DataDir, wrong);
        PlayedOnDevice(250);
        UseService();

        var manager = SignIn();

        Assert.Equal("", manager.UserId);
        Assert.Equal(250, Data.prefData.token);
        // Documents are stored under the player id, so replacing the account would cut the player
        // off from the copy kept under the old id.
        Assert.Equal(wrong, ServerSettings.ReadAccount(DataDir, _service.Address));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "refused the account"));
    }

    /// <summary>
    /// The class names IDisposable again so that a call through the interface lands here and not in
    /// the base class. The base is disposed first, while the service is still running, and the
    /// service last.
    /// </summary>
    void IDisposable.Dispose()
    {
        base.Dispose();
        _service.Dispose();
    }
}
