/*
 * Checks play requests against a small content folder that the constructor writes and Dispose
 * deletes, and runs Program.Main against the real content for the exit code. Levels builds the
 * level files, with chosen levels made unplayable, so that the ranges named in the messages are
 * known beforehand.
 */
namespace Orrin.Desktop.Tests;

/// <summary>--play and --theme are checked against the content before any window opens.</summary>
public sealed class PlayCatalogueTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so every case has a folder of its own and may add
    /// files to it.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "orrin-play-test-" + Guid.NewGuid().ToString("N")[..10]);

    public PlayCatalogueTests()
    {
        // Hard has levels 1 to 3, Normal a file without levels, Easy no file at all.
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        File.WriteAllText(Path.Combine(_content, "levels", "hard.json"), Levels(3));
        File.WriteAllText(Path.Combine(_content, "levels", "normal.json"), """{"levels": []}""");
    }

    /// <summary>
    /// The capital N is replaced by the level's number and must occur nowhere else in the text. The
    /// values 1 and 2 come four times each, with an empty holder to move through.
    /// </summary>
    private const string LevelJson = """{"no": N, "map": [{"values": [1, 2, 1, 2]}, {"values": [2, 1, 2, 1]}, {"values": []}]}""";

    /// <summary>A file of <paramref name="count"/> playable levels; a level listed in <paramref name="broken"/> has no holders.</summary>
    private static string Levels(int count, params int[] broken)
    {
        // A broken level keeps its number, so it leaves a gap and the later levels are not
        // renumbered.
        var levels = Enumerable.Range(1, count).Select(n => broken.Contains(n)
            ? $$"""{"no": {{n}}, "map": []}"""
            : LevelJson.Replace("N", n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return $$"""{"levels": [{{string.Join(", ", levels)}}]}""";
    }

    /// <summary>
    /// Only the start of the message is compared, because the theme message goes on with the last
    /// theme's number.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hard, 4, null, "--play hard:4: Hard has levels 1 to 3.")]
    [InlineData(GameMode.Normal, 1, null, "--play normal:1: Normal has no levels.")]
    [InlineData(GameMode.Easy, 1, null, "--play easy:1: Easy has no levels.")]
    [InlineData(GameMode.Hard, 2, 99, "--theme 99: the themes are 0 to ")]
    public void A_level_or_theme_that_does_not_exist_names_the_valid_range(GameMode mode, int level, int? theme, string message)
    {
        var e = Assert.Throws<UsageException>(() => PlayCatalogue.Check(new PlayRequest(mode, level, theme), _content));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Check returns nothing; passing means that it does not throw.
    /// </summary>
    [Fact]
    public void A_level_and_theme_that_exist_pass() => PlayCatalogue.Check(new PlayRequest(GameMode.Hard, 3, 0), _content);

    [Theory]
    [InlineData("--play", "hard:100000")]
    [InlineData("--play", "easy:1", "--theme", "1000")]
    public void The_program_ends_a_play_beyond_the_shipped_content_with_the_usage_exit_code(params string[] args) =>
        Assert.Equal(2, Program.Main(args));

    /// <summary>
    /// With 1, 5 and 7 broken out of ten, the rest form the runs 2 to 4, 6 and 8 to 10; a run of
    /// one level is named by its number alone.
    /// </summary>
    [Theory]
    [InlineData(7, "--play easy:7: Easy has levels 1 to 6 and 8 to 10.", 7)]
    [InlineData(11, "--play easy:11: Easy has levels 2 to 4, 6 and 8 to 10.", 1, 5, 7)]
    public void A_level_the_checks_leave_out_is_refused_and_the_ranges_named_are_the_real_ones(int play, string message, params int[] broken)
    {
        File.WriteAllText(Path.Combine(_content, "levels", "easy.json"), Levels(10, broken));
        var e = Assert.Throws<UsageException>(() => PlayCatalogue.Check(new PlayRequest(GameMode.Easy, play, null), _content));
        Assert.Equal(message, e.Message);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);
}
