using System.Numerics;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Orrin.Bench.Scenarios;

/// <summary>Sends a firework up from the effects' pool every <see cref="every"/> seconds, across the middle of the view.</summary>
public sealed class FireworkLauncher : Component
{
    public float every = 0.25f;

    private int m_count;

    protected internal override void OnStart() => StartRoutine(Launch());

    private IEnumerator<object?> Launch()
    {
        var wait = new WaitSeconds(every);
        while (true)
        {
            var x = (m_count++ % 5 - 2) * 1.2f;
            PoolersManager.Ins.Spawn(PoolerTarget.VFX, FireworkTemplate.POOL_ID, new Vector3(x, 2f, 0f), Quaternion.Identity, null);
            yield return wait;
        }
    }
}
