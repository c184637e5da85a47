using Brivel.Orrin;

namespace Orrin.Game.Tests.Data;

/// <summary>Game services whose sign-in answers only when the test says so (or never).</summary>
public sealed class HeldGameServices : IGameServices
{
    private readonly TaskCompletionSource<bool> _answer = new();

    public bool DebugLogEnabled { get; set; }
    public string ServerAuthCode { get; private set; } = "";
    public string PlayerId { get; private set; } = "";
    public bool IsAuthenticated => PlayerId.Length > 0;
    public ISavedGameClient SavedGames { get; } = new NoAccountSavedGames();

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    public Task<bool> AuthenticateAsync() => _answer.Task;

    /// <summary>Lets the sign-in answer: signed in as "player1", or not signed in.</summary>
    public void Answer(bool signedIn)
    {
        if (signedIn)
        {
            PlayerId = "player1";
            ServerAuthCode = "code-1";
        }
        _answer.SetResult(signedIn);
    }

    public Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId) => Task.FromResult(true);

    public Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId) => Task.FromResult(LeaderboardPage.Empty);
}
