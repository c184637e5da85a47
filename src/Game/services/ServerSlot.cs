namespace Brivel.Orrin;

/// <summary>A saved-game slot as the online service carries it: the bytes in Base64.</summary>
internal sealed record ServerSlot(string Description, double PlayedSeconds, string Data);
