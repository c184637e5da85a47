namespace Brivel.Orrin;

/// <summary>A daily puzzle's win sent to the day's board of the online service: the moves and the seconds.</summary>
internal sealed record ServerDailyReport(int Moves, double Seconds);
