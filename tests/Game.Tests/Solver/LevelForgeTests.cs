/*
 * Runs the level generator on small settings and checks the levels it makes, along with the rule
 * for a finished holder and the refusal of bad settings. Each test passes JSON through Settings,
 * which writes it to a temporary folder and loads it as ModeParameters; ModeForge then turns those
 * into levels. Variants are made by appending members to the Normal text, so that text must stay a
 * single flat object ending in a brace.
 */
using Orrin.Tools.LevelForge;
using Orrin.Solver;

namespace Orrin.Game.Tests.Solver;

public sealed class LevelForgeTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each gets a folder of its own and Dispose removes it
    /// afterwards.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "orrin-forge-" + Guid.NewGuid().ToString("N")[..8]);

    public LevelForgeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Load takes a path, hence the file. A refused setting throws from this method, before a forge
    /// exists.
    /// </summary>
    private ModeParameters Settings(string json)
    {
        var path = Path.Combine(_dir, "mode.json");
        File.WriteAllText(path, json);
        return ModeParameters.Load(path);
    }

    /// <summary>
    /// The tests below repeat these numbers: 60 levels, 5 to 9 colours and a capacity of 4, so a
    /// change here must be carried into them.
    /// </summary>
    private const string Normal = """
        {"mode": "Normal", "seed": 7, "_maxBalls": 4, "_targetSwapRange": [6, 20], "_targetGroupRange": [5, 9],
         "_extraHolderRange": [2, 2], "_targetLevelCount": 60, "maxStates": 200000}
        """;

    /// <summary>
    /// Threads may finish in any order; comparing the written output shows that neither the levels
    /// nor their sequence depends on it.
    /// </summary>
    [Fact]
    public void The_same_seed_makes_the_same_file_whatever_the_number_of_threads()
    {
        var p = Settings(Normal);
        var one = LevelFileWriter.Write(new ModeForge(p, threads: 1).Run());
        var many = LevelFileWriter.Write(new ModeForge(p, threads: 6).Run());
        Assert.Equal(one, many);
    }

    [Fact]
    public void Made_levels_are_solvable_distinct_and_ordered_by_solution_length()
    {
        var levels = new ModeForge(Settings(Normal), threads: 4).Run();
        Assert.Equal(60, levels.Count);
        // Comparing with a sorted copy lets neighbours share a par but fails on any drop.
        Assert.Equal(levels.Select(l => l.Par).Order(), levels.Select(l => l.Par));
        Assert.All(levels, l => Assert.True(BoardRules.SolvesBoard(l.Columns, l.Solution, 4)));
        Assert.Equal(levels.Count, levels.Select(l => LevelKey.Of(l.Columns)).Distinct().Count());
        Assert.All(levels, l => Assert.InRange(l.Colours, 5, 9));
    }

    [Fact]
    public void Few_swaps_still_leave_no_holder_finished_at_the_start()
    {
        // One or two swaps among six colours leave most holders untouched: each must still be mixed.
        var p = Settings(Normal.Trim().TrimEnd('}') + ", \"_targetSwapRange\": [1, 2], \"_targetGroupRange\": [6, 6], \"_targetLevelCount\": 20}");
        var levels = new ModeForge(p, threads: 2).Run();
        Assert.Equal(20, levels.Count);
        Assert.All(levels, l => Assert.False(BoardRules.HasFinishedHolder(l.Columns, 4)));
        Assert.All(levels, l => Assert.True(BoardRules.SolvesBoard(l.Columns, l.Solution, 4)));
    }

    /// <summary>
    /// The cases separate the two conditions: three equal balls in a holder of 4 are not full, and
    /// 1, 1, 2, 1 is full but mixed. An empty holder does not count as finished.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, 4, true)]
    [InlineData(new[] { 1, 1, 1 }, 4, false)]
    [InlineData(new[] { 1, 1, 2, 1 }, 4, false)]
    [InlineData(new int[0], 4, false)]
    [InlineData(new[] { 3, 3 }, 2, true)]
    public void A_holder_is_finished_only_when_full_of_one_colour(int[] holder, int capacity, bool finished) =>
        Assert.Equal(finished, BoardRules.IsFinished(holder, capacity));

    /// <summary>
    /// The unchanged Normal settings load in the tests above, so a refusal here comes from the
    /// appended change. Assert.Throws accepts only the exact exception type, so another kind of
    /// failure would not pass.
    /// </summary>
    [Theory]
    [InlineData("\"mode\": \"Expert\"")]
    [InlineData("\"_targetGroupRange\": [3, 13]")]
    [InlineData("\"_targetGroupRange\": [6, 5]")]
    [InlineData("\"_extraHolderRange\": [2, 3], \"_targetGroupRange\": [8, 12]")]
    [InlineData("\"_maxBalls\": 5")]
    [InlineData("\"_targetLevelCount\": 0")]
    public void Settings_outside_what_the_board_and_the_pictures_allow_are_refused(string change)
    {
        var json = Normal.Trim().TrimEnd('}') + ", " + change + "}";   // the later member wins
        Assert.Throws<InvalidDataException>(() => Settings(json));
    }
}
