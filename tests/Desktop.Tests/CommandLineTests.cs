/*
 * Checks how command line text becomes DesktopOptions, what the refusals say, how scenes are
 * looked up and which exit codes Program.Main returns. Most rows hold a whole line, which Split
 * cuts into arguments for OptionsParser.Parse. Everything runs inside the test process, with no
 * game started as a child.
 */
namespace Orrin.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row names the whole expected result: a property left out of the initialiser must still
    /// have its default after parsing, so a row also shows that its option changes nothing else.
    /// The two screenshot rows form a pair: alone, the option sets Frames to
    /// DefaultScreenshotFrames, but an explicit --frames 3 wins.
    /// </summary>
    public static TheoryData<string, DesktopOptions> Accepted => new()
    {
        { "", new DesktopOptions() },
        { "--windowed", new DesktopOptions { Fullscreen = false } },
        { "--fullscreen", new DesktopOptions { Fullscreen = true } },
        { "--data-dir saves --frames 5", new DesktopOptions { DataDirectory = "saves", Frames = 5 } },
        { "--screenshot a.png", new DesktopOptions { ScreenshotPath = "a.png", Frames = OptionsParser.DefaultScreenshotFrames } },
        { "--screenshot a.png --frames 3", new DesktopOptions { ScreenshotPath = "a.png", Frames = 3 } },
        { "--scene ui-gallery --windowed", new DesktopOptions { Scene = "ui-gallery", Fullscreen = false } },
        { "--cloud-dir shared --frames 2", new DesktopOptions { CloudDirectory = "shared", Frames = 2 } },
        { "--server http://127.0.0.1:5000", new DesktopOptions { Server = "http://127.0.0.1:5000" } },
        { "--help", new DesktopOptions { ShowHelp = true } },
        { "--play hard:12", new DesktopOptions { Play = new PlayRequest(GameMode.Hard, 12) } },
        { "--play Normal:3 --theme 2 --size 1280x720", new DesktopOptions { Play = new PlayRequest(GameMode.Normal, 3, 2), WindowSize = (1280, 720) } },
        { "--language French", new DesktopOptions { Language = Orrin.Runtime.SystemLanguage.French } },
        { "--play easy:1 --language chinesesimplified", new DesktopOptions { Play = new PlayRequest(GameMode.Easy, 1), Language = Orrin.Runtime.SystemLanguage.ChineseSimplified } },
        { "--play easy:3 --theme 1 --symbols", new DesktopOptions { Play = new PlayRequest(GameMode.Easy, 3, 1), Symbols = true } },
        { "--tour shots", new DesktopOptions { TourDirectory = "shots" } },
    };

    [Fact]
    public void The_tours_shapes_are_window_sizes_or_full_screen()
    {
        // The arguments are given as an array because the shapes contain a space, where Split
        // would cut them in two. The parser has to trim that space, keep the order and turn "full"
        // into null.
        var o = OptionsParser.Parse(["--tour", "shots", "--tour-shapes", "540x960, full,1280x720"]);
        Assert.Equal([(540, 960), null, (1280, 720)], o.TourShapes!);
    }

    /// <summary>
    /// The comparison needs DesktopOptions to be equal by value, since the expected and the parsed
    /// objects are separate instances.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Options_are_read(string line, DesktopOptions expected) =>
        Assert.Equal(expected, OptionsParser.Parse(Split(line)));

    /// <summary>
    /// Some rows look valid to a simpler parser. "2:3" and "14" are refused although Enum.TryParse
    /// accepts numbers, and "Unknown" is refused by name. 99999999999 does not fit an int, yet must
    /// give the same range message as 100000. In "--data-dir --windowed" the second option must not
    /// be taken as the folder, while "-3" is read as a value and quoted back.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a number of frames")]
    [InlineData("--frames 0", "at least 1, not '0'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--data-dir --windowed", "--data-dir needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--cloud-dir", "--cloud-dir needs a folder")]
    [InlineData("--server", "--server needs an address")]
    [InlineData("--windowed --fullscreen", "either --windowed or --fullscreen")]
    [InlineData("--play hard", "--play needs a mode (easy, normal or hard) and a level")]
    [InlineData("--play 2:3", "not '2:3'")]
    [InlineData("--play medium:3", "not 'medium:3'")]
    [InlineData("--play easy:0", "at least 1, not '0'")]
    [InlineData("--theme 1", "--theme goes with --play")]
    [InlineData("--size 1280", "such as 1280x720, not '1280'")]
    [InlineData("--size 0x720", "from 1 to 8192 pixels each, such as 1280x720, not '0x720'")]
    [InlineData("--size 32767x32767", "from 1 to 8192 pixels each")]
    [InlineData("--size 65535x65535", "from 1 to 8192 pixels each")]
    [InlineData("--size 100000x720", "from 1 to 8192 pixels each")]
    [InlineData("--size 1280x99999999999", "from 1 to 8192 pixels each")]
    [InlineData("--language", "--language needs a language such as French")]
    [InlineData("--language Klingon", "not 'Klingon'")]
    [InlineData("--language 14", "not '14'")]
    [InlineData("--language Unknown", "not 'Unknown'")]
    [InlineData("--tour", "--tour needs a folder")]
    [InlineData("--tour-shapes full", "--tour-shapes goes with --tour")]
    [InlineData("--tour shots --tour-shapes wide", "such as 1280x720, not 'wide'")]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    public void Bad_options_say_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => OptionsParser.Parse(Split(line)));
        // Only a fragment is compared, so the rest of the wording can change without breaking a
        // row.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Scenes_are_found_by_name_in_any_case_and_unknown_ones_list_the_choices()
    {
        // Same asks for one shared instance, so Find must hand out the table's own entry and not
        // build a new one for each call. A null name means the default scene.
        Assert.Same(SceneTable.Find(null), SceneTable.Find(SceneTable.DefaultScene));
        Assert.Same(SceneTable.Find("demo"), SceneTable.Find("DEMO"));
        var e = Assert.Throws<UsageException>(() => SceneTable.Find("nowhere"));
        Assert.Contains("'nowhere'", e.Message);
        Assert.Contains(SceneTable.DefaultScene, e.Message);
    }

    /// <summary>
    /// Main must return its code rather than end the process, which here is the test run itself.
    /// The failing rows cover an unknown option, an unknown scene and a value out of range, and all
    /// give 2.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--scene", "nowhere")]
    [InlineData(2, "--frames", "0")]
    [InlineData(0, "--help")]
    public void Program_exit_codes(int code, params string[] args) => Assert.Equal(code, Program.Main(args));

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, which the first accepted row
    /// relies on. There is no quoting, so a value with a space cannot be written in a row.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
