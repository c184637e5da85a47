using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Fx;

/// <summary>Fireworks come from the effects' pool: bursts that have faded go off again.</summary>
public class FireworkPoolTests : UiTestBase
{
    private const int Bursts = 39;


    [Fact]
    public void Fireworks_that_have_faded_are_reused_for_the_next_bursts()
    {
        PoolersManager.Ins.Register(FireworkTemplate.Pooler());
        // One burst every 0.25 s for almost ten seconds, each in the air for 1.1 s.
        for (var i = 0; i < Bursts; i++)
        {
            PoolersManager.Ins.Spawn(PoolerTarget.VFX, FireworkTemplate.POOL_ID, new Vector3(i % 3, 1f, 0f), Quaternion.Identity, null);
            Host.StepSeconds(0.25f);
        }

        var bursts = Scenes.FindAll<FireworkVfx>(includeInactive: true);
        var pool = PoolersManager.Ins.objectPoolers.Single()!.Find(FireworkTemplate.POOL_ID)!;
        Assert.Equal(Bursts, Host.Headless.HeadlessAudio.Played.Count(p => p.Clip.Contains("reward", StringComparison.Ordinal)));
        Assert.InRange(bursts.Count, 4, 6);
        Assert.Equal(bursts.Select(b => b.Entity).OrderBy(e => e.GetHashCode()), pool.pooledObjects.OrderBy(e => e.GetHashCode()));
    }
}
