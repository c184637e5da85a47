namespace Brivel.Orrin;

/// <summary>Whether every ball carries the symbol of its colour over the colour.</summary>
public static class BallSymbols
{
    public static bool Enabled { get; set; }
}
