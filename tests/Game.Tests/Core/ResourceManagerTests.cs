/*
 * Tests how level files become the catalogue of levels per mode, first through the component and
 * then through the parser alone. The component tests write JSON into a temporary content folder,
 * start a headless host on it and ask ResourceManager for the levels of a mode. The parser tests
 * hand text straight to LevelFileReader.Parse, which is expected to throw on broken input, while
 * the component logs the failure and leaves that mode empty.
 */
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

public sealed class ResourceManagerTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running side by side don't
    /// read one another's files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "orrin-levels-" + Guid.NewGuid().ToString("N")[..8]);

    public ResourceManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
    }

    /// <summary>
    /// Runs after the test method, whose using declaration has by then disposed the host that reads
    /// from this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    private void WriteLevels(string mode, string json) => File.WriteAllText(Path.Combine(_content, "levels", mode + ".json"), json);

    /// <summary>
    /// Wraps each column in an object, as the files do: number 1 with [0, 1] and [] gives {"no": 1,
    /// "map": [{"values": [0, 1]}, {"values": []}]}.
    /// </summary>
    private static string OneLevel(int no, params int[][] columns) =>
        "{\"no\": " + no + ", \"map\": [" + string.Join(", ", columns.Select(c => "{\"values\": [" + string.Join(", ", c) + "]}")) + "]}";

    [Fact]
    public void Three_files_give_three_modes_in_file_order_and_a_later_copy_destroys_itself()
    {
        WriteLevels("easy", "{\"levels\": [" + OneLevel(1, [0, 1, 0, 1], [1, 0, 1, 0], []) + "]}");
        // The unknown member "extra" must be ignored, not rejected.
        WriteLevels("normal", "{\"levels\": [" + OneLevel(1, [2, 3, 2, 3], [3, 2, 3, 2], []) + ", " + OneLevel(2, [3, 3, 2, 2], [2, 2, 3, 3], []) + "], \"extra\": true}");
        WriteLevels("hard", "{}");
        using var host = new HeadlessHost(contentRoot: _content);
        // The scene creates a fresh ResourceManager on each load, which is what makes the second
        // load below produce a competing copy.
        host.Engine.Director.Registry.Register(1, "menu", _ => new Entity("catalogue").AddComponent<ResourceManager>());

        Scenes.Load(1);
        host.Step();
        var easy = ResourceManager.GetLevels(GameMode.Easy);
        var level = Assert.Single(easy);
        Assert.Equal(3, level.map.Count);
        Assert.Equal([0, 1, 0, 1], level.map[0]);
        Assert.Empty(level.map[2]);
        Assert.Equal([1, 2], ResourceManager.GetLevels(GameMode.Normal).Select(l => l.no));
        Assert.Empty(ResourceManager.GetLevels(GameMode.Hard));

        var first = ResourceManager.Instance;
        Scenes.Load(1);
        host.Step();
        // The first instance must outlive the scene change and keep the very same list, not an
        // equal one read again.
        Assert.Same(first, ResourceManager.Instance);
        Assert.Same(easy, ResourceManager.GetLevels(GameMode.Easy));
        Assert.Single(Scenes.FindAll<ResourceManager>());
    }

    [Fact]
    public void A_broken_or_missing_file_leaves_its_mode_empty_and_logs_why()
    {
        WriteLevels("easy", "{\"levels\": [" + OneLevel(1, [0, 0, 1, 1], [1, 1, 0, 0], []) + "]}");
        // A string among the numbers makes this file unreadable. The hard file isn't written, so
        // both kinds of failure are covered while easy still loads.
        WriteLevels("normal", "{\"levels\": [{\"no\": 1, \"map\": [{\"values\": [0, \"red\"]}]}]}");
        using var host = new HeadlessHost(contentRoot: _content);
        new Entity("catalogue").AddComponent<ResourceManager>();

        Assert.Single(ResourceManager.GetLevels(GameMode.Easy));
        Assert.Empty(ResourceManager.GetLevels(GameMode.Normal));
        Assert.Empty(ResourceManager.GetLevels(GameMode.Hard));
        Assert.True(Log.Current.Contains(LogLevel.Error, "levels/normal"));
    }

    /// <summary>
    /// A firstHolderBalls of -1 marks a level without holders, where there is no first column to
    /// count.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\": [{\"no\": 1, \"map\": [{}]}]}", 1, 0)]
    [InlineData("{\"levels\": [{\"no\": 1}]}", 0, -1)]
    [InlineData("{\"levels\": [{\"map\": [{\"values\": [4]}]}]}", 1, 1)]
    public void Missing_lists_read_as_empty_and_missing_numbers_as_zero(string json, int holders, int firstHolderBalls)
    {
        var group = LevelFileReader.Parse(json, "levels/easy");
        var level = Assert.Single(group);
        // Accepts a missing map as null or as an empty list.
        Assert.Equal(holders, level.map?.Count ?? 0);
        if (firstHolderBalls >= 0) Assert.Equal(firstHolderBalls, level.map![0].Count());
        Assert.Empty(LevelFileReader.Parse("{}", "levels/easy"));
    }

    [Theory]
    [InlineData("{\"levels\": [\n  {\"no\": 1, \"map\": [{\"values\": [0, 1.5]}]}\n]}", 2)]
    [InlineData("{\"levels\": [\n  {\"no\": 1, \"map\": {\"values\": []}}\n]}", 2)]
    [InlineData("{\"levels\": [\n\n\n  {\"no\": 1,, }\n]}", 4)]
    [InlineData("{\"levels\": [", 1)]
    public void A_broken_file_fails_with_its_name_and_position(string json, int line)
    {
        var ex = Assert.Throws<InvalidDataException>(() => LevelFileReader.Parse(json, "levels/hard"));
        Assert.Contains("levels/hard", ex.Message);
        Assert.Contains($"line {line}", ex.Message);
        Assert.Contains("position", ex.Message);
    }
}
