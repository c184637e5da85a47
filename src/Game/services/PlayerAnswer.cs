namespace Brivel.Orrin;

/// <summary>The online service's answer naming the signed-in player.</summary>
internal sealed record PlayerAnswer(string PlayerId, string DisplayName);
