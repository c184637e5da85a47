namespace Brivel.Orrin;

/// <summary>Whether the online service kept a submitted score as the player's best.</summary>
internal sealed record ServerScoreResult(bool Kept, long Best);
