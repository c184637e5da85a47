/*
 * Gives the catalogue levels 6, 7 and 9 only, wins a tiny board and checks which level records are
 * unlocked. The catalogue and the manager's list must be ready before Start.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>A mode whose catalogue left level 8 out: winning level 7 opens level 9, and the records keep their numbers.</summary>
public sealed class LevelGapTests : PlayFixture
{
    [Fact]
    public void Winning_the_level_before_a_gap_opens_the_level_after_it()
    {
        var catalogue = new Entity("catalogue").AddComponent<ResourceManager>();
        var levels = new[] { 6, 7, 9 }.Select(no => new Level { no = no, map = [] }).ToList();
        catalogue._modeAndLevels[GameMode.Normal] = levels;
        ConfigController.Ins.gameMode = GameMode.Normal;
        new Entity("manager").AddComponent<GameManager>().LoadLevels();

        var manager = Start([0, 0, 0], [0], [1, 1, 1, 1]);
        // Adds the fourth ball of colour 0 to holder 0, which completes the board.
        Move(manager, 1, 0);

        Assert.Equal(LevelManager.State.Over, manager.CurrentState);
        // Records are indexed from zero, so 6 is level 7 and 8 is level 9.
        Assert.Equal(1, GameData.Ins.GetLevelItem(6)!.unlocked);
        Assert.Equal(1, GameData.Ins.GetLevelItem(8)!.unlocked);   // level 9
    }
}
