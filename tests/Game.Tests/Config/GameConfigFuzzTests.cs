using Brivel;

namespace Orrin.Game.Tests.Config;

/// <summary>
/// A configuration file that something other than the designer wrote: it loads as a configuration the game can
/// play with, or it is refused with a message that names the file, never with any other failure.
/// </summary>
public sealed class GameConfigFuzzTests : GameTestBase
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", GameConfigFile.RELATIVE_PATH));

    [Fact]
    public void Any_configuration_loads_as_one_the_game_can_play_with_or_is_refused_naming_the_file()
    {
        var root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(root, "config"));
        FuzzInputs.Check(FuzzInputs.AnyFile(Shipped), bytes =>
        {
            File.WriteAllBytes(Path.Combine(root, GameConfigFile.RELATIVE_PATH), bytes);
            try
            {
                var config = GameConfigFile.Load(root);
                AssertPlayable(config);
            }
            catch (GameConfigException ex)
            {
                Assert.Contains("game_config.json", ex.Message);
            }
        });
    }

    [Fact]
    public void Any_configuration_kept_in_the_store_is_taken_only_when_the_game_can_play_with_it()
    {
        var controller = ConfigController.Ins;
        var shipped = GameConfigFile.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        FuzzInputs.Check(FuzzInputs.AnyFile(Shipped), bytes =>
        {
            controller.config = shipped;
            controller.ApplyConfig(System.Text.Encoding.UTF8.GetString(bytes));
            AssertPlayable(controller.config);
        });
    }

    /// <summary>A clock for each mode, and no amount of coins, seconds or chances below nothing.</summary>
    private static void AssertPlayable(GameConfig config)
    {
        Assert.True(config.timeLimits.Length >= 3);
        Assert.All(config.timeLimits.Take(3), t => Assert.True(float.IsFinite(t) && t > 0, $"time limit {t}"));
        foreach (var (name, amount) in new[]
                 {
                     ("startingCoins", config.startingCoins), ("minAdsCoins", config.minAdsCoins), ("reviveCoins", config.reviveCoins),
                     ("coinsPerStar", config.coinsPerStar), ("maxRevive", config.maxRevive), ("undoCoins", config.undoCoins),
                     ("hintCoins", config.hintCoins), ("reviveTime", config.reviveTime), ("breakSeconds", config.breakSeconds),
                 })
            Assert.True(amount >= 0, $"{name} {amount}");
        Assert.True(config.minAdsCoins <= config.maxAdsCoins);
    }
}
