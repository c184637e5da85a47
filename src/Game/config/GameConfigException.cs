namespace Brivel;

/// <summary>The shipped configuration is missing or unreadable: the game cannot start.</summary>
public sealed class GameConfigException(string message, Exception? inner = null) : Exception(message, inner);
