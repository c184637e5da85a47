using System.Text;
using System.Text.Json.Nodes;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A level file that something other than the level generator wrote: the reader either gives levels or refuses
/// the file with a message that names it and says where (the catalogue then logs it and leaves that mode
/// without levels).
/// </summary>
public sealed class LevelFileFuzzTests : GameTestBase
{
    private const string Name = "levels/easy";

    /// <summary>The first levels of each shipped file: the shapes the reader knows, small enough to reshape quickly.</summary>
    private static readonly string[] Seeds = [.. new[] { GameMode.Easy, GameMode.Normal, GameMode.Hard }.Select(mode =>
    {
        var file = JsonNode.Parse(File.ReadAllText(ShippedLevels.PathOf(mode)))!.AsObject();
        var levels = file["levels"]!.AsArray();
        while (levels.Count > 3) levels.RemoveAt(levels.Count - 1);
        return file.ToJsonString();
    })];

    [Fact]
    public void Any_level_file_reads_as_levels_or_is_refused_with_its_name_and_place()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Seeds), bytes =>
        {
            try
            {
                var group = LevelFileReader.Parse(Encoding.UTF8.GetString(bytes), Name);
                Assert.All(group.levels, level => Assert.NotNull(level.map));
            }
            catch (InvalidDataException ex)
            {
                Assert.Contains($"'{Name}'", ex.Message);
                Assert.Contains("line", ex.Message);
            }
        });
    }
}
