namespace Brivel.Orrin;

/// <summary>The player's own place on a day's board of the online service, with the players around it.</summary>
internal sealed record ServerDailyOwn(long Rank, int Moves, double Seconds, List<ServerDailyEntry> Entries);
