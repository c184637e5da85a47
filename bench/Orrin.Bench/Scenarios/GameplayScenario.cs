using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The gameplay scene with the largest shipped level (14 holders, 48 balls) in the snow theme, the busiest
/// dressing: three fitted backdrops, 20 twinkles, 24 drifting flakes, the ambient bed and its two sounds, and
/// the HUD, standing idle with the clock running once the count-down is over.
/// </summary>
public sealed class GameplayScenario : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int LevelNo = 191;
    private const int ThemeId = 3;

    public string Name => "gameplay";
    public string Description => "the largest level in the snow theme, idle";

    /// <summary>Under 1 ms a frame and nothing allocated while the board stands idle.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0 };

    public void Build(HeadlessHost host)
    {
        // The headless backend keeps a record of every sound played; the ambient sounds add two a second. Room
        // for them is made up front, so that the record's growth is not counted as the scene's.
        host.Headless.HeadlessAudio.Played.Capacity = 1 << 14;
        GameScenes.Register(host.Engine.Director.Registry);
        RunServices.Ensure();
        GameData.Ins.prefData.themeId = ThemeId;
        GameData.Ins.prefData.mode = (int)Mode;
        var level = ResourceManager.GetLevels(Mode).Single(l => l.no == LevelNo);
        GameManager.LoadGameData = new LoadGameData(Mode, level);
        Prefs.IsTutorialPassed = true;
        Scenes.Load(GameScenes.GAMEPLAY);
        // Past the sign-in and the count-down: the board stands idle with its clock running.
        host.StepSeconds(3.0);
    }

    public string Census(HeadlessHost host)
    {
        var manager = LevelManager.Instance!;
        var theme = manager.ThemeClone!;
        return $"{manager._holders.Count} holders, {manager._holders.Sum(h => h.Balls().Count)} balls, " +
               $"{theme.faderAnim?.sps?.Length ?? 0} twinkles, {theme.movingAmins.Length} drifts, " +
               $"{host.Headless.HeadlessGraphics.QuadsLastFrame} quads drawn";
    }
}
