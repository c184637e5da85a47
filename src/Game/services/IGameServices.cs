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

    /// <summary>
    /// Reads a board for the leaderboard overlay: the best players and the signed-in player's own row with its
    /// neighbours; faults when the board cannot be read.
    /// </summary>
    Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId);

    /// <summary>Reads the day's board for the overlay, by moves and time; services that keep boards of their own keep it as one.</summary>
    Task<LeaderboardPage> ReadDailyBoardAsync(DateOnly day) => ReadLeaderboardAsync(DailyBoardScore.BoardOf(day));

    ISavedGameClient SavedGames { get; }
}
