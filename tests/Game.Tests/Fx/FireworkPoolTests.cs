using Brivel;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Fx;

/// <summary>The pieces showcase's fireworks come from the effects' pool: bursts that have faded go off again.</summary>
public class FireworkPoolTests : UiTestBase
{
    public FireworkPoolTests() => PoolersManager.Ins = null!;

    [Fact]
    public void Fireworks_that_have_faded_are_reused_for_the_next_bursts()
    {
        PiecesSceneBuilder.Build(Host.Engine.Director.Active);
        Scenes.FindFirst<PiecesBoard>()!.fireworkEvery = 0.25f;
        Host.StepSeconds(10);

        var bursts = Scenes.FindAll<FireworkVfx>(includeInactive: true);
        var pool = PoolersManager.Ins.objectPoolers.Single()!.Find(FireworkTemplate.POOL_ID)!;
        // 0.4 s before the first, then one every 0.25 s: 39 bursts, each in the air for 1.1 s.
        Assert.Equal(39, Host.Headless.HeadlessAudio.Played.Count(p => p.Clip.Contains("reward", StringComparison.Ordinal)));
        Assert.InRange(bursts.Count, 4, 6);
        Assert.Equal(bursts.Select(b => b.Entity).OrderBy(e => e.GetHashCode()), pool.pooledObjects.OrderBy(e => e.GetHashCode()));
    }
}
