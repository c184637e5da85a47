namespace Brivel.Orrin;

/// <summary>A score sent to a leaderboard of the online service: the total time and the completed levels.</summary>
internal sealed record ServerScoreReport(long Score, int Levels);
