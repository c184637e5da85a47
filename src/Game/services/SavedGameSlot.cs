namespace Brivel.Orrin;

/// <summary>An opened saved game.</summary>
public sealed record SavedGameSlot(string Name, string Description, TimeSpan PlayedTime);
