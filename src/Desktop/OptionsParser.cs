/*
 * Turns the argument list into one options record in a single pass from left to right. Parse
 * matches each option by its exact text; Value takes the argument after it and moves the shared
 * index on, and small converters check that text and give it a type. Rules that join two options
 * wait until the loop has ended, so the order of options does not matter. Whether a scene, level
 * or theme exists is not looked up here.
 */
using System.Globalization;
using Orrin.Runtime;

namespace Orrin.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad one raises <see cref="UsageException"/>.</summary>
public static class OptionsParser
{
    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// The longest side a window may ask for: an 8K monitor's width. Larger ones cannot be shown, and past the
    /// renderer's largest texture or the X protocol's 32,767 pixels they fail inside the window system.
    /// </summary>
    public const int MaxWindowSide = 8192;

    /// <summary>
    /// Kept in step with the switch in Parse by hand: neither is derived from the other, so a new
    /// option needs an entry in both.
    /// </summary>
    public const string Usage = """
        Usage: Orrin [options]

          --data-dir DIR     keep the player's data (preferences, saves, log) in DIR
          --cloud-dir DIR    sign in with the player kept in DIR and keep the online
                             copy and the leaderboard there (a synced folder
                             shares progress between computers)
          --server URL       sign in to the online service at URL and keep the
                             online copy, saved game and leaderboard there
          --windowed         open in a window for this run
          --fullscreen       fill the screen for this run (without either, the
                             game opens as it was left; F11 switches)
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file and quit
                             (after --frames N, or after 60 frames)
          --scene NAME       open a named scene instead of the game
          --play MODE:N      start level N of a mode (easy, normal or hard)
          --theme ID         with --play: show the level in that theme
          --size WxH         open the window at that size in pixels
          --language NAME    show the game in a language for this run only, such
                             as French or ChineseSimplified (not stored)
          --symbols          draw the symbol set on every theme's balls for this run
                             (not stored)
          --tour DIR         write a screenshot of every screen and dialog in every
                             theme, window shape and two languages into DIR
          --tour-shapes LIST with --tour: the shapes to visit, such as
                             540x960,1280x720,full (full: full screen on the
                             display the tour runs on)
          --help             show this text
        """;

    /// <summary>
    /// An option given twice keeps its last value, because each case overwrites what an earlier one
    /// stored.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // These stay outside the record until the loop ends, since --theme may come before the
        // --play it belongs to and the two window options must be compared.
        bool windowed = false, fullscreen = false;
        PlayRequest? play = null;
        int? theme = null;
        // The index is needed because Value advances it: for "--frames 10 --symbols" it goes from
        // 0 to 1 inside Value, and the loop then steps to 2.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a bad option later on the line still raises
                    // instead of showing the help.
                    o = o with { ShowHelp = true };
                    break;
                case "--windowed":
                    windowed = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--data-dir":
                    o = o with { DataDirectory = Value(args, ref i, "a folder") };
                    break;
                case "--cloud-dir":
                    o = o with { CloudDirectory = Value(args, ref i, "a folder") };
                    break;
                case "--server":
                    o = o with { Server = Value(args, ref i, "an address such as http://127.0.0.1:5000") };
                    break;
                case "--frames":
                    o = o with { Frames = Count(arg, Value(args, ref i, "a number of frames")) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value(args, ref i, "a file name") };
                    break;
                case "--scene":
                    o = o with { Scene = Value(args, ref i, "a scene name") };
                    break;
                case "--play":
                    play = Play(Value(args, ref i, "a mode and a level, such as hard:12"));
                    break;
                case "--theme":
                    // Zero is allowed because theme ids start there; the upper bound depends on
                    // the shipped themes and is checked by PlayCatalogue.
                    theme = Number(arg, Value(args, ref i, "a theme id"), 0);
                    break;
                case "--language":
                    o = o with { Language = Language(Value(args, ref i, "a language such as French")) };
                    break;
                case "--symbols":
                    o = o with { Symbols = true };
                    break;
                case "--tour":
                    o = o with { TourDirectory = Value(args, ref i, "a folder") };
                    break;
                case "--tour-shapes":
                    o = o with { TourShapes = Shapes(Value(args, ref i, "shapes such as 540x960,full")) };
                    break;
                case "--size":
                    o = o with { WindowSize = Size(Value(args, ref i, "a size such as 1280x720")) };
                    break;
                default:
                    // Matching is case-sensitive, so "--Windowed" ends here as an unknown option,
                    // and a stray word such as "menu" as an unexpected argument.
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }
        if (windowed && fullscreen) throw new UsageException("Choose either --windowed or --fullscreen, not both.");
        if (theme is not null && play is null) throw new UsageException("--theme goes with --play.");
        if (o.TourShapes is not null && o.TourDirectory is null) throw new UsageException("--tour-shapes goes with --tour.");
        if (play is not null) o = o with { Play = play with { Theme = theme } };
        // Filled in only after the loop, so a --frames that follows --screenshot still counts.
        if (o.ScreenshotPath is not null && o.Frames is null) o = o with { Frames = DefaultScreenshotFrames };
        // Null means that neither option was given, which differs from false, an explicit request
        // for a window.
        return o with { Fullscreen = fullscreen ? true : windowed ? false : null };
    }

    /// <summary>
    /// A null entry stands for full screen. Blank entries are dropped and spaces trimmed, so
    /// "540x960, ,FULL" gives (540, 960) and null; anything else must pass the same limits as
    /// --size.
    /// </summary>
    private static IReadOnlyList<(int Width, int Height)?> Shapes(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => string.Equals(s, "full", StringComparison.OrdinalIgnoreCase) ? ((int, int)?)null : Size(s))];

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it. Text starting with "--"
    /// counts as the next option, so "--frames --windowed" reports a missing number; a single
    /// hyphen passes, and "-5" is left for Number to refuse.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string what)
    {
        // Read before the index moves, so that both messages name the option and not its value.
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs {what}.");
        var value = args[++i];
        if (value.Length == 0) throw new UsageException($"{option} needs {what}, not an empty text.");
        return value;
    }

    private static int Count(string option, string text) => Number(option, text, 1);

    /// <summary>
    /// Accepts plain digits only: signs, spaces and separators are refused, and so is a number too
    /// large for an int, because TryParse fails on it as well.
    /// </summary>
    private static int Number(string option, string text, int least)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < least)
            throw new UsageException($"{option} needs a whole number of at least {least}, not '{text}'.");
        return n;
    }

    /// <summary>
    /// Splits "hard:12" into Hard and level 12, ignoring the case of the mode. Enum.TryParse also
    /// accepts digits as an underlying value, so the first character must be a letter, or "1:12"
    /// could pass as a mode. The level need only be 1 or more here.
    /// </summary>
    private static PlayRequest Play(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || !Enum.TryParse<GameMode>(parts[0], ignoreCase: true, out var mode) || !Enum.IsDefined(mode)
            || !char.IsLetter(parts[0].FirstOrDefault()))
            throw new UsageException($"--play needs a mode (easy, normal or hard) and a level, such as hard:12, not '{text}'.");
        return new PlayRequest(mode, Number("--play", parts[1], 1));
    }

    /// <summary>
    /// The letters-only test refuses text such as "10" or "French,German", whatever the name lookup
    /// makes of it.
    /// </summary>
    private static SystemLanguage Language(string text)
    {
        var language = SystemLanguages.Parse(text);
        if (language == SystemLanguage.Unknown || !text.All(char.IsAsciiLetter))
            throw new UsageException($"--language needs a language name such as English, French or ChineseSimplified, not '{text}'.");
        return language;
    }

    /// <summary>
    /// Serves --size and each entry of --tour-shapes. Both limits are included: "8192x1" passes,
    /// while "8193x1", "0x720" and "1280x720x2" are refused.
    /// </summary>
    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x', 'X');
        var range = $"--size needs a width and a height from 1 to {MaxWindowSide} pixels each, such as 1280x720, not '{text}'.";
        if (parts.Length != 2) throw new UsageException(range);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) || width is < 1 or > MaxWindowSide
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || height is < 1 or > MaxWindowSide)
            throw new UsageException(range);
        return (width, height);
    }
}
