namespace Orrin.Solver;

/// <summary>The answer for one board: its <see cref="Kind"/> and, for <see cref="HintKind.Move"/>, the move and how many moves remain.</summary>
public readonly record struct HintAnswer(HintKind Kind, BallMove Move, int MovesLeft)
{
    public static HintAnswer Unknown => default;

    public static HintAnswer DeadEnd => new(HintKind.DeadEnd, default, 0);
}
