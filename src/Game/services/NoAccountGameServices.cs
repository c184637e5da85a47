namespace Brivel.Orrin;

/// <summary>
/// The game services when no account is set up: sign-in always fails, so the game runs on the device's
/// record and nothing goes online.
/// </summary>
public sealed class NoAccountGameServices : IGameServices
{
    public bool DebugLogEnabled { get; set; }
    public string ServerAuthCode => "";
    public string PlayerId => "";
    public bool IsAuthenticated => false;
    public ISavedGameClient SavedGames { get; } = new NoAccountSavedGames();

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    public Task<bool> AuthenticateAsync() => Task.FromResult(false);

    public Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId) => Task.FromResult(false);

    public Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId) => Task.FromResult(LeaderboardPage.Empty);
}
