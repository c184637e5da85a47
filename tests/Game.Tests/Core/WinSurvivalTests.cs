using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// Wins and what is on disk after them: a crash right after a win, the next start on the same folder, a start in
/// a theme the player does not own, the largest coin balance, and a damaged tutorial flag.
/// </summary>
public sealed class WinSurvivalTests : ShippedLevelFixture, IDisposable
{
    private readonly string _snapshot = Path.Combine(Path.GetTempPath(), "orrin-crash-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly List<HeadlessHost> _restarts = [];

    public new void Dispose()
    {
        foreach (var h in _restarts) h.Dispose();
        try { Directory.Delete(_snapshot, recursive: true); } catch (IOException) { }
        // Its components reach their engine as the current one while it shuts down.
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    /// <summary>Plays the level's solution by taps on <paramref name="host"/> until it is won.</summary>
    private static void Win(HeadlessHost host, GameMode mode, int levelNo)
    {
        host.StepUntil(() => LevelManager.Instance!.CurrentState == LevelManager.State.Playing, 300);
        foreach (var move in Solution(mode, levelNo))
        {
            host.Click(LevelManager.Instance!._holders[move.From].Entity);
            host.Step(4);
            host.Click(LevelManager.Instance._holders[move.To].Entity);
            host.Step(4);
        }
        Assert.Equal(LevelManager.State.Over, LevelManager.Instance!.CurrentState);
    }

    /// <summary>The data folder's files as they are at this moment: what a start after a crash here finds.</summary>
    private void Snapshot()
    {
        Directory.CreateDirectory(_snapshot);
        foreach (var name in new[] { "prefs.json", GameData.FILE_NAME })
        {
            var from = Path.Combine(DataDir, name);
            if (File.Exists(from)) File.Copy(from, Path.Combine(_snapshot, name), overwrite: true);
        }
    }

    /// <summary>The game started again with --play on the snapshot folder, its level built.</summary>
    private HeadlessHost StartAgain(GameMode mode, int levelNo, int? themeId = null)
    {
        var host = new HeadlessHost(1080, 1920, dataDirectory: _snapshot);
        _restarts.Add(host);
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, mode, levelNo, themeId);
        host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && LevelManager.Instance._holders.Count > 0, 240);
        return host;
    }

    private static (int Stars, float Time, int Unlocked)[] Items(PrefData record, GameMode mode) =>
        record.levels![(int)mode].levelItems!.Select(i => (i.stars, i.time, i.unlocked)).ToArray();

    [Fact]
    public void A_crash_right_after_a_win_keeps_the_win_and_its_best_total_and_later_starts_keep_adding()
    {
        Open(GameMode.Easy, 1);
        var data = GameData.Ins;
        void CrashHere() => Snapshot();
        LevelManager.LevelCompleted += CrashHere;
        try
        {
            Win(Host, GameMode.Easy, 1);
        }
        finally
        {
            LevelManager.LevelCompleted -= CrashHere;
        }
        var won = data.prefData;
        Assert.True(won.highScore > 0);
        var coins = won.token;
        var items = Items(won, GameMode.Easy);

        // The next start finds the win, the unlock of level 2 and the best total, and does not start over.
        var host = StartAgain(GameMode.Easy, 2);
        var record = GameData.Ins.prefData;
        Assert.Equal(coins, record.token);
        Assert.Equal(items, Items(record, GameMode.Easy));
        Assert.Equal((3, 1), (items[0].Stars, items[1].Unlocked));
        Assert.Equal(won.highScore, record.highScore);
        Assert.False(host.Engine.Logger.Contains(LogLevel.Info, "new player"));

        // Winning level 2 as well: both wins are there after one more start.
        Win(host, GameMode.Easy, 2);
        var coinsNow = GameData.Ins.prefData.token;
        host.Step(30);
        StartAgain(GameMode.Easy, 3);
        record = GameData.Ins.prefData;
        Assert.Equal(coinsNow, record.token);
        Assert.Equal(won.highScore, record.highScore);
        Assert.Equal([(3, 1), (3, 1), (0, 1)], Items(record, GameMode.Easy).Select(i => (i.Stars, i.Unlocked)));
    }

    [Fact]
    public void The_best_total_that_a_win_changes_is_on_disk_when_the_win_is_over()
    {
        Open(GameMode.Easy, 1);
        var data = GameData.Ins;
        var onDisk = -1;
        void ReadDisk()
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(GameData.FilePath));
            onDisk = doc.RootElement.GetProperty("highScore").GetInt32();
        }
        LevelManager.LevelCompleted += ReadDisk;
        try
        {
            Win(Host, GameMode.Easy, 1);
        }
        finally
        {
            LevelManager.LevelCompleted -= ReadDisk;
        }
        Assert.True(data.prefData.highScore > 0);
        Assert.Equal(data.prefData.highScore, onDisk);
    }

    [Fact]
    public void A_start_in_a_theme_the_player_does_not_own_shows_it_and_never_saves_it()
    {
        Open(GameMode.Easy, 1);
        Host.Step(30);
        Snapshot();
        Assert.DoesNotContain(3, GameData.Ins.prefData.themeUnlockeds!);

        var host = StartAgain(GameMode.Easy, 1, themeId: 3);
        Assert.Same(ThemeManager.Ins.thems![3], Manager.ThemeRecord);
        Assert.Equal(0, GameData.Ins.prefData.themeId);
        Win(host, GameMode.Easy, 1);
        host.Step(30);

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_snapshot, GameData.FILE_NAME)));
        Assert.Equal(0, doc.RootElement.GetProperty("themeId").GetInt32());
        Assert.Equal(0, GameData.Ins.prefData.themeId);
    }

    [Fact]
    public void A_win_at_the_largest_coin_balance_keeps_the_largest_balance()
    {
        Open(GameMode.Easy, 1);
        GameData.Ins.prefData.token = int.MaxValue;
        Win(Host, GameMode.Easy, 1);
        Assert.Equal(int.MaxValue, GameData.Ins.prefData.token);
        using var doc = JsonDocument.Parse(Prefs.gameData);
        Assert.Equal(int.MaxValue, doc.RootElement.GetProperty("token").GetInt32());
    }

    [Fact]
    public void A_damaged_tutorial_flag_reads_as_not_passed_and_the_level_starts_with_the_tutorial()
    {
        Store.SetString(Prefs.TUTORIAL_PASSED, "not a stored flag");
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, GameMode.Easy, 1);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && LevelManager.Instance._holders.Count > 0, 240);
        Host.StepSeconds(0.5);

        Assert.Equal(DialogType.Tutorial, Front);
        Assert.True(Host.Engine.Logger.Contains(LogLevel.Warning, "'tutorial_passed' is damaged"));
    }
}
