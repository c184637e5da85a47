namespace Orrin.Server;


/// <summary>A saved-game slot as the wire carries it; the bytes in Base64.</summary>
public sealed record SaveBody(string Description, double PlayedSeconds, string Data);

/// <summary>One line of a leaderboard.</summary>
public sealed record RankedScore(long Rank, string PlayerId, long Score);

/// <summary>A score submitted to a board.</summary>
public sealed record ScoreBody(long Score);

/// <summary>A new player's id and secret; the secret is shown this once and never again.</summary>
public sealed record NewPlayer(string PlayerId, string Secret);

/// <summary>The signed-in player.</summary>
public sealed record PlayerInfo(string PlayerId, string DisplayName);

/// <summary>Whether a submitted score became the player's best.</summary>
public sealed record ScoreResult(bool Kept, long Best);

/// <summary>The player's own rank with the players just above and below.</summary>
public sealed record OwnRank(long Rank, long Score, IReadOnlyList<RankedScore> Entries);
