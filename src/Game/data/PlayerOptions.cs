using System.Text.Json;
using System.Text.Json.Nodes;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The player's choices about the desktop game that the player record does not hold: symbols on the balls,
/// the full screen, pausing when the window loses the focus, and relaxed play (levels without the clock). They are members of the settings file
/// ("settings.json" in the data folder), beside members other parts of the game read (the cloud folder, the
/// online service, the ads); writing them keeps every other member as it was. A file that cannot be read gives
/// the defaults and is never overwritten, since it may hold choices the player wrote by hand.
/// </summary>
public sealed class PlayerOptions
{
    public const string BALL_SYMBOLS = "ballSymbols";
    public const string FULLSCREEN = "fullscreen";
    public const string PAUSE_ON_FOCUS_LOSS = "pauseOnFocusLoss";
    public const string WINDOW = "window";
    public const string RELAXED_PLAY = "relaxedPlay";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    /// <summary>A member named twice, at any depth, makes the file unreadable rather than one of its values a guess.</summary>
    private static readonly JsonDocumentOptions StrictReading = new() { AllowDuplicateProperties = false };

    public bool ballSymbols;
    public bool fullscreen;
    public bool pauseOnFocusLoss = true;
    public bool relaxedPlay;

    /// <summary>Where the window stood at the end of the last run; null before the first (or when unreadable).</summary>
    public KeptWindow? window;

    /// <summary>The options of the running game's data folder, read on the run's first use.</summary>
    public static PlayerOptions Current => RunState.Of<PlayerOptionsRun>().Of(Device.DataDirectory);

    /// <summary>Keeps <see cref="Current"/> in the running game's settings file.</summary>
    public static void SaveCurrent() => Current.Write(Device.DataDirectory);

    /// <summary>
    /// The stored options applied as the game starts: the symbols on the balls are switched as stored. Returns
    /// the options, whose window mode the caller opens the window in.
    /// </summary>
    public static PlayerOptions ApplyAtStart(string dataDirectory)
    {
        var options = Read(dataDirectory);
        BallSymbols.Enabled = options.ballSymbols;
        return options;
    }

    /// <summary>
    /// The options of the settings file in <paramref name="dataDirectory"/>: an absent file or member gives the
    /// default; a damaged file, or a member that is not true or false, gives the default with a warning.
    /// </summary>
    public static PlayerOptions Read(string dataDirectory)
    {
        var options = new PlayerOptions();
        if (ReadFile(dataDirectory, out var settings) is { } fault)
        {
            Log.Warning($"{CloudSettings.FILE_NAME} could not be read ({fault}); the window, focus, ball symbol and relaxed play options start as their defaults.");
            return options;
        }
        if (settings is null) return options;
        options.ballSymbols = Flag(settings, BALL_SYMBOLS, options.ballSymbols);
        options.fullscreen = Flag(settings, FULLSCREEN, options.fullscreen);
        options.pauseOnFocusLoss = Flag(settings, PAUSE_ON_FOCUS_LOSS, options.pauseOnFocusLoss);
        options.window = Window(settings);
        options.relaxedPlay = Flag(settings, RELAXED_PLAY, options.relaxedPlay);
        return options;
    }

    /// <summary>
    /// Writes these options into the settings file of <paramref name="dataDirectory"/> (created when absent)
    /// through a temporary file, so a crash mid-write leaves the old file whole. Returns false, with a warning,
    /// when the file could not be read as an object (it is left as it is) or could not be written: the options
    /// still hold for this run.
    /// </summary>
    public bool Write(string dataDirectory)
    {
        if (ReadFile(dataDirectory, out var settings) is { } fault)
        {
            Log.Warning($"{CloudSettings.FILE_NAME} could not be read ({fault}), so it is left as it is and the options are not kept.");
            return false;
        }
        settings ??= new JsonObject();
        settings[BALL_SYMBOLS] = ballSymbols;
        settings[FULLSCREEN] = fullscreen;
        settings[PAUSE_ON_FOCUS_LOSS] = pauseOnFocusLoss;
        if (window is { } w)
            settings[WINDOW] = new JsonObject { ["monitor"] = w.Monitor, ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height };
        settings[RELAXED_PLAY] = relaxedPlay;
        try
        {
            FileUtils.WriteAtomically(Path.Combine(dataDirectory, CloudSettings.FILE_NAME), settings.ToJsonString(WriteOptions));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{CloudSettings.FILE_NAME} could not be written ({ex.Message}); the options hold until the game closes.");
            return false;
        }
    }

    /// <summary>Reads the file as an object (null when there is no file); returns why it could not, or null.</summary>
    private static string? ReadFile(string dataDirectory, out JsonObject? settings)
    {
        settings = null;
        var path = Path.Combine(dataDirectory, CloudSettings.FILE_NAME);
        if (!File.Exists(path)) return null;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: StrictReading);
            if (node is JsonObject found)
            {
                // Texts are read lazily: one holding half a character anywhere in the file is found here rather
                // than when the file is written back.
                _ = found.ToJsonString();
                settings = found;
                return null;
            }
            return "it is not a JSON object";
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return ex.Message;
        }
    }

    /// <summary>The kept window: an object with the monitor's name and four whole numbers; anything else is none, with a warning.</summary>
    private static KeptWindow? Window(JsonObject settings)
    {
        if (!settings.TryGetPropertyValue(WINDOW, out var value) || value is null) return null;
        if (value is JsonObject o && Text(o, "monitor") is { } monitor && Whole(o, "x") is { } x && Whole(o, "y") is { } y
            && Whole(o, "width") is > 0 and var width && Whole(o, "height") is > 0 and var height)
            return new KeptWindow(monitor, x, y, width, height);
        Log.Warning($"{CloudSettings.FILE_NAME}: \"{WINDOW}\" must hold a monitor's name, x, y, width and height, not {Cut(value.ToJsonString())}; the window opens centred.");
        return null;
    }

    private static string? Text(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) && v?.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private static int? Whole(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) && v is JsonValue n && n.GetValueKind() == JsonValueKind.Number && n.TryGetValue<int>(out var i) ? i : null;

    private static string Cut(string text) => text.Length <= 80 ? text : text[..80] + "…";

    private static bool Flag(JsonObject settings, string name, bool fallback)
    {
        if (!settings.TryGetPropertyValue(name, out var value) || value is null) return fallback;
        if (value.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return value.GetValue<bool>();
        Log.Warning($"{CloudSettings.FILE_NAME}: \"{name}\" must be true or false, not {value.ToJsonString()}; it starts as {(fallback ? "true" : "false")}.");
        return fallback;
    }
}
