namespace Brivel.Orrin;

/// <summary>Whether the online service kept a daily win as the player's best on the day's board.</summary>
internal sealed record ServerDailyResult(bool Kept, int Moves, double Seconds);
