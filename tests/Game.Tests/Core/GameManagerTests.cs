/*
 * Checks that GameManager fills its level list from the ResourceManager catalogue for the mode
 * held in ConfigController, and that the static LoadGameData survives a duplicate manager. The
 * constructor puts a ResourceManager in the scene first, because LoadLevels and the expected
 * values both depend on it. A test sets the mode before it calls LoadLevels, since that call is
 * what brings the list up to date.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>The level hand-over with the shipped level files.</summary>
public class GameManagerTests : GameTestBase
{
    public GameManagerTests()
    {
        new Entity(nameof(ResourceManager)).AddComponent<ResourceManager>();
    }

    [Fact]
    public void The_level_list_follows_the_mode_chosen_last_and_is_a_copy()
    {
        // Starting from 30 means the 60 read below can come only from adding the manager.
        Host.Engine.Time.TargetFrameRate = 30;
        var manager = new Entity(nameof(GameManager)).AddComponent<GameManager>();
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Empty(manager.Levels);

        ConfigController.Ins.gameMode = GameMode.Hard;
        manager.LoadLevels();
        var hard = ResourceManager.GetLevels(GameMode.Hard);
        Assert.Equal(hard.Select(l => l.no), manager.Levels.Select(l => l.no));
        // Equal numbers in a separate list object: editing the manager's list must not change the
        // catalogue's.
        Assert.NotSame(hard, manager.Levels);

        ConfigController.Ins.gameMode = GameMode.Easy;
        manager.LoadLevels();
        Assert.Equal(ResourceManager.GetLevels(GameMode.Easy).Select(l => l.no), manager.Levels.Select(l => l.no));
    }

    [Fact]
    public void A_mode_without_levels_leaves_the_list_empty()
    {
        ResourceManager.Instance!._modeAndLevels.Remove(GameMode.Normal);
        var manager = new Entity(nameof(GameManager)).AddComponent<GameManager>();
        ConfigController.Ins.gameMode = GameMode.Normal;
        manager.LoadLevels();
        Assert.Empty(manager.Levels);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_chosen_level_stays()
    {
        Assert.Equal(GameMode.Easy, GameManager.LoadGameData.GameMode);
        Assert.Null(GameManager.LoadGameData.Level.map);
        var first = new Entity(nameof(GameManager)).AddComponent<GameManager>();
        ConfigController.Ins.gameMode = GameMode.Normal;
        first.LoadLevels();
        // Index 6 holds the level numbered 7, the number asserted at the end.
        var level = first.Levels[6];
        GameManager.LoadGameData = new LoadGameData(GameMode.Normal, level);

        var second = new Entity("Copy").AddComponent<GameManager>();
        Host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(7, GameManager.LoadGameData.Level.no);
        Assert.Same(level.map, GameManager.LoadGameData.Level.map);
        Assert.Equal(ResourceManager.GetLevels(GameMode.Normal).Count, first.Levels.Count);
    }
}
