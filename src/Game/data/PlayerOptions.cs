using System.Text.Json;
using System.Text.Json.Nodes;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The player's choices about the desktop game that the player record does not hold: symbols on the balls,
/// the full screen, pausing when the window loses the focus, relaxed play (levels without the clock) and where
/// the window stood. They are members of the settings file (see
/// <see cref="SettingsFile"/>), beside the members other parts of the game read; writing them keeps every other
/// member as it was. A file that cannot be read gives the defaults and is never overwritten, since it may hold
/// choices the player wrote by hand.
/// </summary>
public sealed class PlayerOptions
{
    public const string BALL_SYMBOLS = "ballSymbols";
    public const string FULLSCREEN = "fullscreen";
    public const string PAUSE_ON_FOCUS_LOSS = "pauseOnFocusLoss";
    public const string WINDOW = "window";
    public const string RELAXED_PLAY = "relaxedPlay";

    public bool ballSymbols;
    public bool fullscreen;
    public bool pauseOnFocusLoss = true;
    public bool relaxedPlay;

    /// <summary>Where the window stood at the end of the last run; null before the first (or when unreadable).</summary>
    public KeptWindow? window;

    /// <summary>The options of the running game's settings file, taken from it on the run's first use.</summary>
    public static PlayerOptions Current
    {
        get
        {
            var run = RunState.Of<InRun>();
            return run.options ??= From(SettingsFile.Current);
        }
    }

    /// <summary>Keeps <see cref="Current"/> in the running game's settings file.</summary>
    public static void SaveCurrent() => Current.Write(SettingsFile.Current);

    /// <summary>
    /// The stored options applied as the game starts: they become <see cref="Current"/> and the symbols on the
    /// balls are switched as stored. Returns the options.
    /// </summary>
    public static PlayerOptions ApplyAtStart(SettingsFile settings)
    {
        var options = From(settings);
        RunState.Of<InRun>().options = options;
        BallSymbols.Enabled = options.ballSymbols;
        return options;
    }

    /// <inheritdoc cref="ApplyAtStart(SettingsFile)"/>
    public static PlayerOptions ApplyAtStart(string dataDirectory) => ApplyAtStart(SettingsFile.Read(dataDirectory));

    /// <summary>
    /// The options of a settings file: an absent file or member gives the default; a damaged file, or a member
    /// that is not true or false, gives the default with a warning.
    /// </summary>
    public static PlayerOptions From(SettingsFile settings)
    {
        var options = new PlayerOptions();
        options.ballSymbols = Flag(settings, BALL_SYMBOLS, options.ballSymbols);
        options.fullscreen = Flag(settings, FULLSCREEN, options.fullscreen);
        options.pauseOnFocusLoss = Flag(settings, PAUSE_ON_FOCUS_LOSS, options.pauseOnFocusLoss);
        options.window = Window(settings);
        options.relaxedPlay = Flag(settings, RELAXED_PLAY, options.relaxedPlay);
        return options;
    }

    /// <summary>The options of the settings file in <paramref name="dataDirectory"/>, read now.</summary>
    public static PlayerOptions Read(string dataDirectory) => From(SettingsFile.Read(dataDirectory));

    /// <summary>
    /// Writes these options into the settings file (created when absent), whole and through a temporary file.
    /// Returns false, with a warning, when the file is left as it is (it could not be read) or could not be
    /// written: the options still hold for this run.
    /// </summary>
    public bool Write(SettingsFile settings)
    {
        List<(string, JsonNode?)> changes =
            [(BALL_SYMBOLS, ballSymbols), (FULLSCREEN, fullscreen), (PAUSE_ON_FOCUS_LOSS, pauseOnFocusLoss), (RELAXED_PLAY, relaxedPlay)];
        if (window is { } w)
            changes.Add((WINDOW, new JsonObject { ["monitor"] = w.Monitor, ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height }));
        var fault = settings.Write(changes);
        if (fault is null) return true;
        settings.Warn($"{fault}: the window, focus, ball symbol and relaxed play options hold until the game closes.");
        return false;
    }

    /// <summary>Writes these options into the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public bool Write(string dataDirectory) => Write(SettingsFile.Read(dataDirectory));

    /// <summary>The kept window: an object with the monitor's name and four whole numbers; anything else is none, with a warning.</summary>
    private static KeptWindow? Window(SettingsFile settings)
    {
        if (settings.Member(WINDOW) is not { } value) return null;
        if (value is JsonObject o && Text(o, "monitor") is { } monitor && Whole(o, "x") is { } x && Whole(o, "y") is { } y
            && Whole(o, "width") is > 0 and var width && Whole(o, "height") is > 0 and var height)
            return new KeptWindow(monitor, x, y, width, height);
        settings.Warn($"{SettingsFile.FILE_NAME}: \"{WINDOW}\" must hold a monitor's name, x, y, width and height, not {Cut(SettingsFile.Shown(value))}; the window opens centred.");
        return null;
    }

    private static string? Text(JsonObject o, string name) => o.TryGetPropertyValue(name, out var v) && v is not null ? SettingsFile.TextOf(v) : null;

    private static int? Whole(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) && v is JsonValue n && n.GetValueKind() == JsonValueKind.Number && n.TryGetValue<int>(out var i) ? i : null;

    private static string Cut(string text) => text.Length <= 80 ? text : text[..80] + "…";

    private static bool Flag(SettingsFile settings, string name, bool fallback)
    {
        if (settings.Member(name) is not { } value) return fallback;
        if (value.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return value.GetValue<bool>();
        settings.Warn($"{SettingsFile.FILE_NAME}: \"{name}\" must be true or false, not {SettingsFile.Shown(value)}; it starts as {(fallback ? "true" : "false")}.");
        return fallback;
    }

    /// <summary>The options a run uses.</summary>
    private sealed class InRun
    {
        public PlayerOptions? options;
    }
}
