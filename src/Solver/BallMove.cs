namespace Orrin.Solver;

/// <summary>One move of the puzzle: the top ball of holder <see cref="From"/> dropped onto holder <see cref="To"/>.</summary>
public readonly record struct BallMove(int From, int To)
{
    public override string ToString() => $"{From}->{To}";
}
