namespace Brivel;

/// <summary>
/// The daily puzzles a player has done, compactly: the latest day done (its day number, days since 1 January of
/// year 1; 0 for none), the last <see cref="DailyDays.WINDOW"/> days up to it as bits (bit i is the day i days
/// before the latest, written in base 64), the run of consecutive days done that ends at the latest (it may be
/// longer than the window) and the longest run ever. Every change goes through <see cref="DailyDays"/>.
/// </summary>
public sealed class DailyRecord
{
    public int last;
    public string days = "";
    public int run;
    public int best;
}
