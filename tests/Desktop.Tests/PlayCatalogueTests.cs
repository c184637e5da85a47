/*
 * Exercises the check of a requested level and theme at two depths. Most cases call
 * PlayCatalogue.Check on a small content folder that the constructor writes and Dispose deletes;
 * xUnit creates the class anew for each case, so no case sees another's files. The last theory
 * goes through Program.Main instead and does not use that folder.
 */
namespace Orrin.Desktop.Tests;

/// <summary>--play and --theme are checked against the content before any window opens.</summary>
public sealed class PlayCatalogueTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps cases and parallel test runs out of each other's folders.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "orrin-play-test-" + Guid.NewGuid().ToString("N")[..10]);

    public PlayCatalogueTests()
    {
        // Hard has levels 1 to 3, Normal a file without levels, Easy no file at all.
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        var level = """{"no": N, "map": [{"values": [1, 1, 1, 1]}, {"values": []}]}""";
        // Replace is case-sensitive, so only the capital N changes: for 2 the text begins {"no":
        // 2, while the key "no" stays whole.
        var levels = string.Join(", ", Enumerable.Range(1, 3).Select(n => level.Replace("N", n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // With two dollar signs only double braces insert a value, so the single braces are
        // written as JSON.
        File.WriteAllText(Path.Combine(_content, "levels", "hard.json"), $$"""{"levels": [{{levels}}]}""");
        File.WriteAllText(Path.Combine(_content, "levels", "normal.json"), """{"levels": []}""");
    }

    [Theory]
    [InlineData(GameMode.Hard, 4, null, "--play hard:4: Hard has levels 1 to 3.")]
    [InlineData(GameMode.Normal, 1, null, "--play normal:1: Normal has no levels.")]
    [InlineData(GameMode.Easy, 1, null, "--play easy:1: Easy has no levels.")]
    [InlineData(GameMode.Hard, 2, 99, "--theme 99: the themes are 0 to ")]
    public void A_level_or_theme_that_does_not_exist_names_the_valid_range(GameMode mode, int level, int? theme, string message)
    {
        // Check must throw before its message can be compared. StartsWith lets the theme row stop
        // at "0 to ", so adding themes does not break it.
        var e = Assert.Throws<UsageException>(() => PlayCatalogue.Check(new PlayRequest(mode, level, theme), _content));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Level 3 is the last one in the folder and theme 0 the first, so both inclusive ends are
    /// covered; the test passes if nothing is thrown.
    /// </summary>
    [Fact]
    public void A_level_and_theme_that_exist_pass() => PlayCatalogue.Check(new PlayRequest(GameMode.Hard, 3, 0), _content);

    [Theory]
    [InlineData("--play", "hard:100000")]
    [InlineData("--play", "easy:1", "--theme", "1000")]
    public void The_program_ends_a_play_beyond_the_shipped_content_with_the_usage_exit_code(params string[] args) =>
        Assert.Equal(2, Program.Main(args));

    public void Dispose() => Directory.Delete(_content, recursive: true);
}
