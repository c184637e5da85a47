namespace Brivel.Orrin;

/// <summary>The player's own rank as the online service sends it, with the players around it.</summary>
internal sealed record ServerOwnRank(long Rank, long Score, List<ServerScore> Entries);
