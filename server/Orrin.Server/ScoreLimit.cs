namespace Orrin.Server;

/// <summary>The largest score (total time) and level count the leaderboards accept (see <see cref="ScoreBound"/>).</summary>
public sealed record ScoreLimit(long Max, int Levels);
