using System.Text.Json;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// Loads the shipped configuration file; anything wrong with it stops the game with a message naming the file.
/// A launcher may start the reading early on a worker thread (<see cref="Preload"/>), while the window opens:
/// the first read and its parser's compilation cost a tenth of a second that the first frame would wait for.
/// </summary>
public static class GameConfigFile
{
    public const string RELATIVE_PATH = "config/game_config.json";

    private static readonly object Gate = new();
    private static (string Root, Task<GameConfig> Reading)? s_preloaded;

    /// <summary>
    /// Starts reading the file under <paramref name="contentRoot"/> on a worker thread; the next <see cref="Load"/>
    /// of that root takes its result, or the error it met, as if it had read the file itself.
    /// </summary>
    public static void Preload(string contentRoot)
    {
        lock (Gate) s_preloaded = (contentRoot, Task.Run(() => Read(contentRoot)));
    }

    public static GameConfig Load(string contentRoot)
    {
        Task<GameConfig>? reading = null;
        lock (Gate)
        {
            if (s_preloaded is { } preloaded && preloaded.Root == contentRoot) reading = preloaded.Reading;
            s_preloaded = null;
        }
        // The preloaded read's own exception, not a wrapper: the game stops on it as on a read made here.
        return reading is null ? Read(contentRoot) : reading.GetAwaiter().GetResult();
    }

    private static GameConfig Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RELATIVE_PATH);
        string text;
        try
        {
            text = RegularFile.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new GameConfigException($"The game configuration file '{path}' cannot be read: {ex.Message}", ex);
        }
        GameConfig config;
        try
        {
            config = GameConfigJson.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new GameConfigException($"The game configuration file '{path}' is not valid: {ex.Message}", ex);
        }
        // A missing list reads as null; fewer than three entries leave a mode without a clock.
        if (config.timeLimits is not { Length: >= 3 })
            throw new GameConfigException($"The game configuration file '{path}' needs three time limits (Easy, Normal, Hard).");
        if (config.Fault() is { } fault)
            throw new GameConfigException($"The game configuration file '{path}' is not valid: {fault}.");
        return config;
    }
}
