/*
 * Checks how GameConfigFile reads the configuration from disk and how ConfigController takes a new
 * one as text. The file tests build a content folder under DataDir, put a file, a pipe or nothing
 * at RELATIVE_PATH, and then look at the record or at the GameConfigException that Load gives.
 * Preload reads ahead for a later Load of the same folder, so the order of write, Preload and Load
 * is what these tests depend on. The last test works on the shared ConfigController.Ins and swaps
 * its record.
 */
using Brivel;

namespace Orrin.Game.Tests.Config;

public class ConfigTests : GameTestBase
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_shipped_configuration_loads_with_a_clock_per_mode()
    {
        var config = GameConfigFile.Load(ShippedContent);
        // The shipped values are pinned, so a change to the shipped file has to be repeated here.
        // Position matters in this list: the game's mode number is the index of its time limit.
        Assert.Equal([240f, 300f, 360f], config.timeLimits);
        Assert.Equal(100, config.startingCoins);
        Assert.Contains(Orrin.Runtime.SystemLanguage.English, config.languagesSupport);
        Assert.False(string.IsNullOrWhiteSpace(config.leaderboardId));
    }

    /// <summary>
    /// Each row pairs a file's text with a part of the expected message. An absent list, a null
    /// list and a list of two are refused with the same reason. The message counts limits from one:
    /// in [120, 0, 60] the zero at index 1 is reported as time limit 2.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"timeLimits\": [1, 2", "is not valid")]
    [InlineData("{ \"timeLimits\": [120, 90] }", "three time limits")]
    [InlineData("{ \"timeLimits\": null }", "three time limits")]
    [InlineData("{ \"startingCoins\": 100 }", "three time limits")]
    [InlineData("{ \"timeLimits\": [120, 90, 60], \"minAdsCoins\": 30, \"maxAdsCoins\": 20 }", "minAdsCoins (30) is above maxAdsCoins (20)")]
    [InlineData("{ \"timeLimits\": [120, 0, 60] }", "time limit 2 (0) is not a positive number of seconds")]
    [InlineData("{ \"timeLimits\": [120, 90, -5] }", "time limit 3 (-5) is not a positive number of seconds")]
    [InlineData("{ \"timeLimits\": [120, 90, 60], \"reviveCoins\": -7884 }", "reviveCoins (-7884) is below 0")]
    [InlineData("{ \"timeLimits\": [120, 90, 60], \"startingCoins\": -81 }", "startingCoins (-81) is below 0")]
    public void A_missing_or_broken_configuration_names_the_file(string? text, string reason)
    {
        var root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(root, "config"));
        // A null text leaves the config folder in place without the file, which gives the "cannot
        // be read" row.
        if (text is not null) File.WriteAllText(Path.Combine(root, GameConfigFile.RELATIVE_PATH), text);
        var ex = Assert.Throws<GameConfigException>(() => GameConfigFile.Load(root));
        Assert.Contains("game_config.json", ex.Message);
        Assert.Contains(reason, ex.Message);

        // Read early on a worker thread, the file stops the game with the same error, where it is taken.
        GameConfigFile.Preload(root);
        var preloaded = Assert.Throws<GameConfigException>(() => GameConfigFile.Load(root));
        Assert.Equal(ex.Message, preloaded.Message);
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_configuration_stops_the_game_at_once_naming_the_file()
    {
        var root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(root, "config"));
        // mkfifo returns 0 on success. The mode 0x180 is octal 600, read and write for the owner,
        // written in hex because C# has no octal literals.
        Assert.Equal(0, MakeFifo(Path.Combine(root, GameConfigFile.RELATIVE_PATH), 0x180));
        // Read on a worker thread, a read that waited for a writer would leave this one waiting too.
        var error = await Task.Run(() => Assert.Throws<GameConfigException>(() => GameConfigFile.Load(root))).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("game_config.json", error.Message);
        Assert.Contains("not a regular file", error.Message);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);

    [Fact]
    public void A_preloaded_configuration_is_taken_once_and_only_for_its_own_folder()
    {
        var root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(root, "config"));
        var file = Path.Combine(root, GameConfigFile.RELATIVE_PATH);
        File.WriteAllText(file, "{ \"timeLimits\": [10, 20, 30] }");
        GameConfigFile.Preload(root);
        // The preloaded record for root must not be handed to a load of another folder, which
        // would show here as 10, 20, 30.
        Assert.Equal([240f, 300f, 360f], GameConfigFile.Load(ShippedContent).timeLimits);

        GameConfigFile.Preload(root);
        Assert.Equal([10f, 20f, 30f], GameConfigFile.Load(root).timeLimits);
        // A later load reads the file as it is then.
        File.WriteAllText(file, "{ \"timeLimits\": [40, 50, 60] }");
        Assert.Equal([40f, 50f, 60f], GameConfigFile.Load(root).timeLimits);
    }

    [Fact]
    public void Apply_config_keeps_the_record_on_bad_json_and_replaces_it_whole_on_good_json()
    {
        var controller = ConfigController.Ins;
        var original = new GameConfig { timeLimits = [120, 90, 60], coinsPerStar = 10 };
        controller.config = original;

        controller.ApplyConfig("{ not json");
        Assert.Same(original, controller.config);
        // The text is stored under KEY_PREF even when it does not parse. The flag is static, so it
        // is turned back on before the next ApplyConfig.
        SecurePrefs._useRijndael = false;
        Assert.Equal("{ not json", SecurePrefs.GetString(ConfigController.KEY_PREF));
        SecurePrefs._useRijndael = true;

        // A configuration without a clock for each mode would lose every level at once: it is not taken.
        controller.ApplyConfig("{ \"coinsPerStar\": 7 }");
        Assert.Same(original, controller.config);

        controller.ApplyConfig("{ \"coinsPerStar\": 7, \"timeLimits\": [100, 110, 120] }");
        Assert.NotSame(original, controller.config);
        Assert.Equal(7, controller.config.coinsPerStar);
        Assert.Equal([100f, 110f, 120f], controller.config.timeLimits);
        // The JSON does not mention undoCoins, so the new record has 0 there: nothing is merged
        // into it from elsewhere.
        Assert.Equal(0, controller.config.undoCoins);
    }
}
