using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// A firework from the effects' pool every quarter of a second: each burst is 24 sparks and a ring with its
/// tweens and its pop sound, so three or four bursts are always in the air and one ends as another starts.
/// </summary>
public sealed class FireworksScenario : IScenario
{
    private const float Every = 0.25f;

    public string Name => "fireworks";
    public string Description => "a firework from the pool every 0.25 s";

    /// <summary>Under 1 ms a frame and nothing allocated once every burst in the air has come back to be reused.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0 };

    public void Build(HeadlessHost host)
    {
        // The headless backend keeps a record of every sound played: room for four pops a second is made up front.
        host.Headless.HeadlessAudio.Played.Capacity = 1 << 15;
        SceneCamera.Build(Color.FromHex("#0B1020"));
        PoolersManager.Ins.Register(FireworkTemplate.Pooler());
        new Entity("Fireworks").AddComponent<FireworkLauncher>().Every = Every;
    }

    public string Census(HeadlessHost host)
    {
        var bursts = host.Engine.Director.FindAll<Brivel.FireworkVfx>(includeInactive: true);
        var live = bursts.Count(b => b.IsActiveAndEnabled);
        return $"{bursts.Count} firework objects ({live} in the air), {host.Headless.HeadlessGraphics.QuadsLastFrame} quads drawn";
    }
}
