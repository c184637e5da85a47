namespace Brivel.Orrin;

/// <summary>A score sent to a leaderboard of the online service.</summary>
internal sealed record ServerScoreReport(long Score);
