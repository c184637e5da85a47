using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// A shipped level with the real result, rescue and popup dialogs, a mediation the test drives and a record of
/// the attribution events; the level list (another screen's) is a probe, so that a test sees it asked for.
/// Everything is done by taps on buttons.
/// </summary>
public abstract class LevelEndFixture : ShippedLevelFixture
{
    protected const float Frame = 1f / 60f;

    protected readonly ScriptedAds Ads = new();
    protected readonly RecordedAttribution Events = new();

    protected LevelEndFixture()
    {
        PlatformServices.Ads = Ads;
        PlatformServices.Attribution = Events;
    }

    protected static GameConfig Config => ConfigController.Ins.config;

    /// <summary>The shipped configuration, loaded ahead of the level so that a test can change it first.</summary>
    protected static GameConfig Configure()
    {
        if (!ConfigController.HasInstance)
            new Entity(nameof(ConfigController)).AddComponent<ConfigController>().config = GameConfigFile.Load(Engine.Current.Options.ContentRoot);
        return Config;
    }

    /// <summary>Opens the level with a probe for the level list and runs until play begins.</summary>
    protected void OpenAndPlay(GameMode mode, int levelNo)
    {
        Open(mode, levelNo);
        UseProbe(DialogType.LevelList);
        RunUntilPlaying();
    }

    protected static ProbeDialog UseProbe(DialogType type)
    {
        var (probe, _) = DialogTemplates.CreateCard<ProbeDialog>("Probe" + type, new System.Numerics.Vector2(600f, 400f));
        probe.enableAd = false;
        DialogController.Ins.baseDialogs[(int)type] = probe;
        return probe;
    }

    /// <summary>The dialog in front, once it has popped in, as <typeparamref name="T"/>.</summary>
    protected T WaitFor<T>(int maxFrames = 600) where T : Dialog
    {
        Host.StepUntil(() => DialogController.Ins.current is T { } d && d.IsIdle(), maxFrames);
        return Assert.IsType<T>(DialogController.Ins.current);
    }

    /// <summary>Wins the level by taps along its solution and waits for the level-complete dialog.</summary>
    protected LevelCompleteDialog Win(GameMode mode, int levelNo)
    {
        PlayMoves(Solution(mode, levelNo));
        return WaitFor<LevelCompleteDialog>();
    }

    /// <summary>Runs the clock out on quarter-second frames, then back to 60 frames a second.</summary>
    protected void RunOutOfTime()
    {
        Host.FrameSeconds = 0.25f;
        Host.StepUntil(() => Manager.CurrentState == LevelManager.State.Over, 4000);
        Host.FrameSeconds = Frame;
    }

    /// <summary>Runs until a new gameplay scene has built its board.</summary>
    protected LevelManager WaitForNewLevel(LevelManager old)
    {
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } m && !ReferenceEquals(m, old) && m._holders.Count > 0, 600);
        return Manager;
    }

    protected static string Shown(Text? text) => text!.Content;

    protected int Coins
    {
        get => GameData.Ins.prefData.token;
        set => GameData.Ins.prefData.token = value;
    }
}
