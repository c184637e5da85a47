using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A level of hand-made columns on the board fixture, playing at once (the tutorial counts as passed and there
/// is no count-down), with a time limit of <see cref="TimeLimit"/> s, frames of a quarter second (exact in
/// binary, so the clock lands on round values) and probe dialogs for the outcomes.
/// </summary>
public abstract class PlayFixture : BoardFixture
{
    protected const float TimeLimit = 100f;
    protected const int CoinsPerStar = 10;
    protected const int ReviveTime = 30;

    protected static readonly DialogType[] Outcomes =
        [DialogType.LevelCompleted, DialogType.BonusTime, DialogType.Gameover, DialogType.ReturnStep, DialogType.Tutorial];

    protected PlayFixture()
    {
        var config = ConfigController.Ins.config;
        config.timeLimits = [TimeLimit, TimeLimit, TimeLimit];
        config.coinsPerStar = CoinsPerStar;
        config.reviveTime = ReviveTime;
        var dialogs = new Entity("Dialogs").AddComponent<DialogController>();
        foreach (var type in Outcomes)
        {
            var probe = Entity.CreateTemplate("Probe" + type).AddComponent<ProbeDialog>();
            probe.enableAd = false;
            dialogs.baseDialogs[(int)type] = probe;
        }
        Host.FrameSeconds = 0.25f;
    }

    /// <summary>Starts the level of number 7 in Normal; the records of levels 1 to 6 exist.</summary>
    protected LevelManager Start(bool tutorialPassed, params int[][] columns)
    {
        Prefs.IsTutorialPassed = tutorialPassed;
        var data = GameData.Ins.prefData;
        data.mode = (int)GameMode.Normal;
        for (var id = 0; id < 6; id++) GameData.Ins.UpdateLevel(id, 1, 50f, true);
        return Play(Theme(), 3f, Vector2.Zero, columns);
    }

    protected LevelManager Start(params int[][] columns) => Start(tutorialPassed: true, columns);

    /// <summary>The kind of the dialog in front, or null.</summary>
    protected static DialogType? Front => DialogController.Ins.current?.dialogType;

    protected static int[][] Board(LevelManager manager) =>
        manager._holders.Select(h => h.Balls().Select(b => b.GroupId).ToArray()).ToArray();

    /// <summary>Runs the clock down to <paramref name="left"/> seconds (a multiple of the frame).</summary>
    protected void RunClockTo(LevelManager manager, float left)
    {
        while (manager.CurrentTime > left && manager.CurrentState == LevelManager.State.Playing) Host.Step();
        Assert.Equal(left, manager.CurrentTime);
    }

    /// <summary>Taps holder <paramref name="from"/>, then holder <paramref name="to"/>.</summary>
    protected static void Move(LevelManager manager, int from, int to)
    {
        manager.OnClickHolder(manager._holders[from]);
        manager.OnClickHolder(manager._holders[to]);
    }
}
