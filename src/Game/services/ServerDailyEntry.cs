namespace Brivel.Orrin;

/// <summary>A place on a day's board of the online service: the rank, the player, the moves and the seconds.</summary>
internal sealed record ServerDailyEntry(long Rank, string PlayerId, int Moves, double Seconds);
