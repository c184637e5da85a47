using System.Globalization;
using System.Net;
using System.Text.Json.Serialization.Metadata;

namespace Brivel.Orrin;

/// <summary>
/// Game services on the online service: signing in with the account kept in the settings file (made on the
/// first sign-in), the shared leaderboards and the saved-game slots.
/// </summary>
public sealed class HttpGameServices : IGameServices
{
    private readonly ServerConnection m_server;
    private string m_playerId = "";
    private string m_serverAuthCode = "";

    public HttpGameServices(ServerConnection server)
    {
        m_server = server;
        SavedGames = new HttpSavedGames(server, () => IsAuthenticated);
    }

    public bool DebugLogEnabled { get; set; }
    public string ServerAuthCode => m_serverAuthCode;
    public string PlayerId => m_playerId;
    public bool IsAuthenticated => m_playerId.Length > 0;
    public ISavedGameClient SavedGames { get; }

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    /// <summary>Completes with true once the service has accepted the account; faults with the reason otherwise.</summary>
    public async Task<bool> AuthenticateAsync()
    {
        var id = await m_server.SignInAsync();
        m_serverAuthCode = m_server.IssueCode(id);
        m_playerId = id;
        return true;
    }

    /// <summary>Sends the score; true when it became the player's best. A score without a completed level is not sent.</summary>
    public Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId)
    {
        if (!IsAuthenticated || !score.IsScore) return Task.FromResult(false);
        return m_server.Run(async () =>
        {
            using var answer = await m_server.SendAsync(HttpMethod.Post, Board(leaderboardId) + "/scores", () => ServerConnection.JsonBody(new ServerScoreReport(score.Time, score.Levels), ServiceJson.Default.ServerScoreReport));
            await ServerConnection.EnsureSuccess(answer);
            return (await ServerConnection.ReadJson(answer, ServiceJson.Default.ServerScoreResult)).Kept;
        });
    }

    /// <summary>
    /// Sends a daily win to the day's board of the service, which checks it against the day's par and opening
    /// hours; true when it became the player's best there.
    /// </summary>
    public Task<bool> ReportDailyAsync(DateOnly day, int moves, float seconds)
    {
        if (!IsAuthenticated) return Task.FromResult(false);
        return m_server.Run(async () =>
        {
            var path = "v1/daily/" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/scores";
            using var answer = await m_server.SendAsync(HttpMethod.Post, path, () => ServerConnection.JsonBody(new ServerDailyReport(moves, Math.Round(seconds, 1)), ServiceJson.Default.ServerDailyReport));
            await ServerConnection.EnsureSuccess(answer);
            return (await ServerConnection.ReadJson(answer, ServiceJson.Default.ServerDailyResult)).Kept;
        });
    }

    /// <summary>The day's board from the service's daily routes, by moves and time (<see cref="DailyBoardScore"/>).</summary>
    public Task<LeaderboardPage> ReadDailyBoardAsync(DateOnly day) =>
        ReadRanking("v1/daily/" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), ServiceJson.Default.ListServerDailyEntry,
            ServiceJson.Default.ServerDailyOwn, static own => own.Entries, Entry);

    private static LeaderboardEntry Entry(ServerDailyEntry s) =>
        new((int)Math.Min(s.Rank, int.MaxValue), s.PlayerId, (long)Math.Round(s.Seconds * 10), DailyBoardScore.KEY_LEVELS - s.Moves);

    /// <summary>The board's best and the player's rank with its neighbours.</summary>
    public Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId) =>
        ReadRanking(Board(leaderboardId), ServiceJson.Default.ListServerScore, ServiceJson.Default.ServerOwnRank, static own => own.Entries, Entry);

    /// <summary>
    /// A board's best <see cref="LeaderboardPage.TOP"/> from its path's "top", and the player's rank with its
    /// neighbours from its "me", the service's rank route; a player without a score there has no row.
    /// </summary>
    private Task<LeaderboardPage> ReadRanking<TEntry, TOwn>(string board, JsonTypeInfo<List<TEntry>> topJson, JsonTypeInfo<TOwn> ownJson,
        Func<TOwn, List<TEntry>> entriesOf, Func<TEntry, LeaderboardEntry> entry) => m_server.Run(async () =>
    {
        using var top = await m_server.SendAsync(HttpMethod.Get, board + "/top?count=" + LeaderboardPage.TOP.ToString(CultureInfo.InvariantCulture), null);
        await ServerConnection.EnsureSuccess(top);
        var ranking = (await ServerConnection.ReadJson(top, topJson)).Select(entry).ToList();
        using var own = await m_server.SendAsync(HttpMethod.Get, board + "/me?neighbours=" + LeaderboardPage.NEIGHBOURS.ToString(CultureInfo.InvariantCulture), null);
        if (own.StatusCode == HttpStatusCode.NotFound) return new LeaderboardPage(ranking, []);
        await ServerConnection.EnsureSuccess(own);
        return new LeaderboardPage(ranking, entriesOf(await ServerConnection.ReadJson(own, ownJson)).Select(entry).ToList());
    });

    private static LeaderboardEntry Entry(ServerScore s) => new((int)Math.Min(s.Rank, int.MaxValue), s.PlayerId, s.Score, s.Levels);

    private static string Board(string leaderboardId) => "v1/leaderboards/" + Uri.EscapeDataString(leaderboardId);
}
