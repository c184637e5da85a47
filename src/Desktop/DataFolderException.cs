namespace Orrin.Desktop;

/// <summary>The player's data folder cannot be used by this game; the message names the folder and why.</summary>
public sealed class DataFolderException(string message) : Exception(message);
