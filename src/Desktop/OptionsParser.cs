using System.Globalization;

namespace Orrin.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad one raises <see cref="UsageException"/>.</summary>
public static class OptionsParser
{
    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public const string Usage = """
        Usage: Orrin [options]

          --data-dir DIR     keep the player's data (preferences, saves, log) in DIR
          --cloud-dir DIR    sign in with the player kept in DIR and keep the online
                             copy and the leaderboard there (a synced folder
                             shares progress between computers)
          --windowed         open in a window (the default)
          --fullscreen       fill the screen
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file and quit
                             (after --frames N, or after 60 frames)
          --scene NAME       open a named scene instead of the game
          --help             show this text
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        bool windowed = false, fullscreen = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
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
                case "--frames":
                    o = o with { Frames = Count(arg, Value(args, ref i, "a number of frames")) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value(args, ref i, "a file name") };
                    break;
                case "--scene":
                    o = o with { Scene = Value(args, ref i, "a scene name") };
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }
        if (windowed && fullscreen) throw new UsageException("Choose either --windowed or --fullscreen, not both.");
        if (o.ScreenshotPath is not null && o.Frames is null) o = o with { Frames = DefaultScreenshotFrames };
        return o with { Fullscreen = fullscreen };
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string what)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs {what}.");
        var value = args[++i];
        if (value.Length == 0) throw new UsageException($"{option} needs {what}, not an empty text.");
        return value;
    }

    private static int Count(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new UsageException($"{option} needs a whole number of at least 1, not '{text}'.");
        return n;
    }
}
