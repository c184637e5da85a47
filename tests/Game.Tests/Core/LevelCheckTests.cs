/*
 * Passes hand-written level JSON through LevelFileReader.Parse and then LevelCheck.Keep, and
 * compares the level numbers kept and the warnings collected. FileWithThird places the level under
 * test between four good ones, so a fault that spreads to its neighbours or shifts their numbers
 * shows up. The last two tests run the shipped files through the same check and load a broken file
 * from disk through ResourceManager.
 */
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// Level files that something other than the level generator wrote: each broken level is left out with one
/// warning naming the file and its place, the levels around it stay, keep their numbers and can be played.
/// </summary>
public sealed class LevelCheckTests : GameTestBase
{
    private const string FileName = "levels/easy";

    // Playable levels: two mixed colours and an empty holder; the third colour differs so that no two repeat.
    private static string Good(int no) => $$"""{"no": {{no}}, "map": [{"values": [0, 1, 0, 1]}, {"values": [1, 0, 1, {{0}}]}, {"values": [{{Third(no)}}, {{Third(no)}}, {{Third(no)}}]}, {"values": [{{Third(no)}}]}, {"values": []}]}""";

    /// <summary>
    /// Gives colours 2 to 11, clear of the 0 and 1 in the mixed holders: level 3 gets 5 and level
    /// 10 gets 2. The colours repeat after ten levels, so a longer file built this way would
    /// contain equal maps.
    /// </summary>
    private static int Third(int no) => 2 + no % 10;

    /// <summary>
    /// Writes each array as one holder: [0, 1] and [] become {"values": [0, 1]}, {"values": []}.
    /// The result has no enclosing brackets, so callers can join several pieces into one map.
    /// </summary>
    private static string Columns(params int[][] columns) =>
        string.Join(", ", columns.Select(c => "{\"values\": [" + string.Join(", ", c) + "]}"));

    /// <summary>
    /// Yields the given number of empty holders, to push a map to a holder count without adding
    /// balls.
    /// </summary>
    private static string Many(int holders) => Columns([.. Enumerable.Range(0, holders).Select(_ => Array.Empty<int>())]);

    /// <summary>A file of five levels whose third is <paramref name="third"/> (a level object).</summary>
    private static string FileWithThird(string third) =>
        "{\"levels\": [\n" + string.Join(",\n", Good(1), Good(2), third, Good(4), Good(5)) + "\n]}";

    /// <summary>
    /// Each row pairs a broken third level with a piece of the warning it must cause. The counts
    /// follow from the maps: two filled holders and 998 empty ones make 1000, and [0, 1, 0, 1] with
    /// [1, 0, 1] has three balls of colour 0 but four of colour 1.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "{\"no\": 3, \"map\": []}", "no holders" },
        { "{\"no\": 3}", "no holders" },
        { "{\"no\": 3, \"map\": [" + Columns([.. Enumerable.Repeat(0, 100)], []) + "]}", "holds 100 balls" },
        { "{\"no\": 3, \"map\": [" + Columns([0, 0, 0, 1], [1, 1, 1, 0]) + ", " + Many(998) + "]}", "1000 holders" },
        { "{\"no\": 3, \"map\": [" + Columns([0, 40, 0, 40], [40, 0, 40, 0], []) + "]}", "colour 40" },
        { "{\"no\": 3, \"map\": [" + Columns([0, -1, 0, -1], [-1, 0, -1, 0], []) + "]}", "colour -1" },
        { "{\"no\": 3, \"map\": [" + Columns([0, 1, 0, 1], [1, 0, 1], []) + "]}", "colour 0 has 3 balls" },
        { "{\"no\": 3, \"map\": [" + Columns([0, 1, 0, 1], [1, 0, 1, 0]) + "]}", "no solution" },
        { "{\"no\": 3, \"map\": [" + Columns([0, 0, 0, 0], [1, 1, 1, 1], []) + "]}", "solved at the start" },
        { "{\"no\": 3, \"map\": [" + Many(4) + "]}", "no balls" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_left_out_with_one_warning_and_the_others_keep_their_numbers(string broken, string why)
    {
        var warnings = new List<string>();
        var kept = LevelCheck.Keep(LevelFileReader.Parse(FileWithThird(broken), FileName).levels, FileName, warnings);

        // Levels 4 and 5 must not move up to fill the gap, since progress is stored by level
        // number.
        Assert.Equal([1, 2, 4, 5], kept.Select(l => l.no));
        var warning = Assert.Single(warnings);
        Assert.Contains($"'{FileName}'", warning);
        // The space after the 3 keeps the text from matching a number such as 30.
        Assert.Contains("level 3 ", warning);
        Assert.Contains(why, warning);
        Assert.Contains("left out", warning);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\"no\": 0, ")]
    [InlineData("\"no\": -7, ")]
    [InlineData("\"no\": 9, ")]
    [InlineData("\"no\": 99999999999999999999999, ")]
    [InlineData("\"no\": 1e300, ")]
    [InlineData("\"no\": 2.5, ")]
    [InlineData("\"no\": \"three\", ")]
    public void A_level_whose_number_is_missing_or_wrong_is_played_under_its_place(string number)
    {
        // Swaps the whole number property for the broken one, or removes it when the text is
        // empty. The search text must match what Good writes exactly; otherwise the level stays
        // valid and the expected warning is missing.
        var third = Good(3).Replace("\"no\": 3, ", number, StringComparison.Ordinal);
        var warnings = new List<string>();
        var kept = LevelCheck.Keep(LevelFileReader.Parse(FileWithThird(third), FileName).levels, FileName, warnings);

        Assert.Equal([1, 2, 3, 4, 5], kept.Select(l => l.no));
        var warning = Assert.Single(warnings);
        Assert.Contains("level 3 ", warning);
        Assert.Contains("it is level 3", warning);
    }

    [Fact]
    public void A_stored_solution_that_does_not_solve_its_level_is_dropped_and_the_level_kept()
    {
        // Only the level's own closing brace is trimmed, because a square bracket comes before it;
        // the new properties then go inside the object. The one stored move puts a ball from
        // holder 0 into the empty holder 4, which leaves the colours mixed.
        var third = Good(3).TrimEnd('}') + ", \"par\": 1, \"solution\": [[0, 4]]}";
        var warnings = new List<string>();
        var kept = LevelCheck.Keep(LevelFileReader.Parse(FileWithThird(third), FileName).levels, FileName, warnings);

        Assert.Equal(5, kept.Count);
        Assert.Null(kept[2].solution);
        Assert.Equal(0, kept[2].par);
        Assert.Contains("stored solution", Assert.Single(warnings));
    }

    [Fact]
    public void Every_shipped_level_passes_without_a_warning()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var warnings = new List<string>();
            var levels = LevelFileReader.Parse(File.ReadAllText(ShippedLevels.PathOf(mode)), mode.ToString()).levels;
            Assert.Equal(levels.Count, LevelCheck.Keep(levels, mode.ToString(), warnings).Count);
            Assert.Empty(warnings);
        }
    }

    [Fact]
    public void The_catalogue_warns_once_per_broken_level_and_keeps_the_others()
    {
        // The file has to be on disk before the catalogue is created in a host whose content root
        // is this folder.
        var content = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        File.WriteAllText(Path.Combine(content, "levels", "easy.json"), FileWithThird("{\"no\": 3, \"map\": []}"));
        using var host = new HeadlessHost(contentRoot: content);
        new Entity("catalogue").AddComponent<ResourceManager>();

        Assert.Equal([1, 2, 4, 5], ResourceManager.GetLevels(GameMode.Easy).Select(l => l.no));
        // Filtering by file name counts only the entries for this file; the folder has none for
        // the other modes.
        Assert.Single(Log.Current.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("levels/easy", StringComparison.Ordinal));
    }
}
