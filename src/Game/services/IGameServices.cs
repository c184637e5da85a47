namespace Brivel.Orrin;

/// <summary>
/// The platform's game services: signing the local player in (with a server authorisation code for the
/// online database), the player's id, leaderboards and the saved-game slots.
/// </summary>
public interface IGameServices
{
    /// <summary>Asks for a server authorisation code at sign-in; <paramref name="forceRefresh"/> asks for a new one every time.</summary>
    void Configure(bool requestServerAuthCode, bool forceRefresh);

    void Initialize();

    bool DebugLogEnabled { get; set; }

    /// <summary>Makes these services the game's active social platform.</summary>
    void Activate();

    /// <summary>Authenticates the local user; completes with whether the sign-in succeeded.</summary>
    Task<bool> AuthenticateAsync();

    /// <summary>The server authorisation code of the last successful sign-in; empty before one.</summary>
    string ServerAuthCode { get; }

    /// <summary>The signed-in player's id; empty before a sign-in.</summary>
    string PlayerId { get; }

    /// <summary>Whether the local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Reports a score to a leaderboard; completes with whether it became the player's best.</summary>
    Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId);

    /// <summary>
    /// Reports a daily puzzle's win to the day's board (fewest moves, then time); completes with whether it became
    /// the player's best there. Services that keep boards of their own keep the day's as one (<see cref="DailyBoardScore"/>).
    /// </summary>
    Task<bool> ReportDailyAsync(DateOnly day, int moves, float seconds) =>
        ReportScoreAsync(DailyBoardScore.Of(moves, seconds), DailyBoardScore.BoardOf(day));

    /// <summary>Opens the day's board over the game: its best and the player's own place. Services without boards show nothing.</summary>
    void ShowDailyBoard(DateOnly day) { }

    /// <summary>Opens the leaderboard screen for an id.</summary>
    void ShowLeaderboard(string leaderboardId);

    ISavedGameClient SavedGames { get; }
}
