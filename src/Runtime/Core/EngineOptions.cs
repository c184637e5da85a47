namespace Orrin.Runtime;

public sealed class EngineOptions
{
    /// <summary>The "content" folder next to the binary, where the packaged content ships.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folder of packaged content (pictures, sounds, texts, fonts); <see cref="DefaultContentRoot"/> by default.</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    /// <summary>The player's data folder: the preference store, files written by the game and the log.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Echo the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// Give the managed heap's free memory back to the system shortly after each scene load (see
    /// <see cref="HeapSettle"/>). Off by default: a test process shares its heap among many engines.
    /// </summary>
    public bool SettleHeapAfterLoads { get; init; }
}
