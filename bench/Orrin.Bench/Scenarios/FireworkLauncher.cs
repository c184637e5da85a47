using System.Numerics;
using Brivel.Orrin;
using Brivel.SPM;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Orrin.Bench.Scenarios;

/// <summary>Sends a firework up from the effects' pool Every <see cref="Every"/> seconds, across the middle of the view.</summary>
public sealed class FireworkLauncher : Component
{
    public float Every = 0.25f;

    private int _count;

    protected internal override void OnStart() => StartRoutine(Launch());

    private IEnumerator<object?> Launch()
    {
        var wait = new WaitSeconds(Every);
        while (true)
        {
            var x = (_count++ % 5 - 2) * 1.2f;
            PoolersManager.Ins.Spawn(PoolerTarget.VFX, FireworkTemplate.POOL_ID, new Vector3(x, 2f, 0f), Quaternion.Identity, null);
            yield return wait;
        }
    }
}
