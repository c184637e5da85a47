namespace Brivel;

/// <summary>
/// A won daily puzzle as its result card shows it: the day, the moves against the day's par, the seconds used,
/// the stars, the streak after the win, the coins it gave (none for a day already done) and whether it was
/// played without the clock.
/// </summary>
public sealed record DailyResult(DateOnly Day, int Moves, int Par, float Seconds, int Stars, int Streak, int Coins, bool Relaxed);
