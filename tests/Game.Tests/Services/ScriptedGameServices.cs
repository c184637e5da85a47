using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>Game services whose sign-in outcome the test chooses; they note what the game asked of them.</summary>
public sealed class ScriptedGameServices(bool signInSucceeds) : IGameServices
{
    public bool SignInSucceeds { get; set; } = signInSucceeds;
    public int SignIns { get; private set; }
    public List<(LeaderboardScore Score, string Board)> Reported { get; } = [];
    public List<string> Shown { get; } = [];

    public bool DebugLogEnabled { get; set; } = true;
    public string ServerAuthCode { get; private set; } = "";
    public string PlayerId { get; private set; } = "";
    public bool IsAuthenticated => PlayerId.Length > 0;
    public ISavedGameClient SavedGames { get; set; } = new NoAccountSavedGames();

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    public Task<bool> AuthenticateAsync()
    {
        SignIns++;
        if (SignInSucceeds)
        {
            PlayerId = "player1";
            ServerAuthCode = "code-1";
        }
        return Task.FromResult(SignInSucceeds);
    }

    public Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId)
    {
        Reported.Add((score, leaderboardId));
        return Task.FromResult(true);
    }

    public Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId)
    {
        Shown.Add(leaderboardId);
        return Task.FromResult(LeaderboardPage.Empty);
    }
}
