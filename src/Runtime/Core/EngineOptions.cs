namespace Orrin.Runtime;

public sealed class EngineOptions
{
    /// <summary>Folder of packaged content (pictures, sounds, texts, fonts); "content" next to the binary by default.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The player's data folder: the preference store, files written by the game and the log.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Echo the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;
}
