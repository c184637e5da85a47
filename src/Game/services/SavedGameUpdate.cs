namespace Brivel.Orrin;

/// <summary>A change of a saved game's metadata; null members stay as they are.</summary>
public sealed record SavedGameUpdate(string? Description = null, TimeSpan? PlayedTime = null)
{
    public static readonly SavedGameUpdate Empty = new();
}
