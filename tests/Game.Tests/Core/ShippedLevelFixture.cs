using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// A shipped level started the way --play does, on a 1080 × 1920 headless screen with the shipped content, played
/// by taps at the holders' screen positions. The dialogs that later screens bring are probes here, so that a
/// test can see which one was asked for.
/// </summary>
public abstract class ShippedLevelFixture : GameTestBase
{
    protected static readonly DialogType[] Probed = [DialogType.LevelCompleted, DialogType.BonusTime, DialogType.Gameover, DialogType.ReturnStep];

    protected ShippedLevelFixture() : this(1080, 1920) { }

    protected ShippedLevelFixture(int width, int height) : base(null, width, height) { }

    protected static LevelManager Manager => LevelManager.Instance!;
    protected static LevelHints Hints => LevelHints.Current!;
    protected static GameGUIManager Hud => GameGUIManager.Ins;
    protected static DialogType? Front => DialogController.Ins.current?.dialogType;

    /// <summary>Scene time when the level's controller had built its board and started play.</summary>
    protected float StartedAt { get; private set; }

    /// <summary>Opens the level and runs until its controller has started.</summary>
    protected void Open(GameMode mode, int levelNo, bool tutorialPassed = true, int? themeId = null)
    {
        Prefs.IsTutorialPassed = tutorialPassed;
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, mode, levelNo, themeId);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && LevelManager.Instance._holders.Count > 0, 240);
        StartedAt = Time.TimeSinceStart;
        foreach (var type in Probed)
        {
            if (DialogController.Ins.baseDialogs[(int)type] is not null) continue;
            var (probe, _) = DialogTemplates.CreateCard<ProbeDialog>("Probe" + type, new System.Numerics.Vector2(600f, 400f));
            probe.enableAd = false;
            DialogController.Ins.baseDialogs[(int)type] = probe;
        }
    }

    protected float SinceStart => Time.TimeSinceStart - StartedAt;

    protected void RunUntilPlaying() => Host.StepUntil(() => Manager.CurrentState == LevelManager.State.Playing, 300);

    /// <summary>Opens the level in a window of <paramref name="width"/> by <paramref name="height"/> and runs until play begins.</summary>
    protected void PlayAt(int width, int height, GameMode mode, int levelNo, int? themeId = null)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        Open(mode, levelNo, themeId: themeId);
        RunUntilPlaying();
    }

    protected static List<BallMove> Solution(GameMode mode, int levelNo)
    {
        var index = ResourceManager.GetLevels(mode).FindIndex(l => l.no == levelNo);
        return ShippedLevels.Solutions(mode)[index].Solution;
    }

    /// <summary>A tap on holder <paramref name="index"/>'s screen position: press, release, then a few frames.</summary>
    protected void Tap(int index)
    {
        Host.Click(Manager._holders[index].Entity);
        Host.Step(4);
    }

    /// <summary>Plays the moves by taps, all but the last <paramref name="leaveOut"/>.</summary>
    protected void PlayMoves(List<BallMove> moves, int leaveOut = 0)
    {
        foreach (var move in moves.Take(moves.Count - leaveOut))
        {
            Tap(move.From);
            Tap(move.To);
        }
    }

    /// <summary>Presses and releases the pointer on the middle of a UI button.</summary>
    protected void Press(Button button)
    {
        Host.Input.Click(button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(2);
    }

    protected static Button HudButton(string name)
    {
        var buttons = new List<Button>();
        Hud.Entity.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Entity.Name == name);
    }

    protected static int[][] Board() => Manager._holders.Select(h => h.Balls().Select(b => b.GroupId).ToArray()).ToArray();
}
