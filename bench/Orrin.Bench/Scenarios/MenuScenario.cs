/*
 * Boots the game by its normal route, from scene registration through the loading scene to the
 * menu, then runs on past the slide-in so that the scene is left idle.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>The main menu standing idle after its slide-in, its music playing.</summary>
public sealed class MenuScenario : IScenario
{
    public string Name => "menu";
    public string Description => "the main menu idle after its slide-in";

    /// <summary>Under 0.2 ms a frame and nothing allocated.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 0.2, P99Ms = 0.5 };

    public void Build(HeadlessHost host)
    {
        // Reserves 4096 entries up front, so recording sounds does not grow the list, and so
        // allocate, before that many have played.
        host.Headless.HeadlessAudio.Played.Capacity = 1 << 12;
        GameScenes.Register(host.Engine.Director.Registry);
        host.Engine.Director.Load(GameScenes.LOADING);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 900);
        // One second more than the animation's length leaves a margin after the slide-in.
        host.StepSeconds(MainAnim.Length + 1.0);
    }

    public string Census(HeadlessHost host) =>
        $"{Scenes.FindAll<Orrin.Runtime.UI.Button>().Count} buttons, music playing: {AudioController.Ins.musicAus?.IsPlaying}";
}
