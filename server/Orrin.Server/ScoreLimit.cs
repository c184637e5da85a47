namespace Orrin.Server;

/// <summary>The largest score the leaderboards accept (see <see cref="ScoreBound"/>).</summary>
public sealed record ScoreLimit(long Max);
