using Orrin.Runtime;

namespace Brivel.SPM;

/// <summary>
/// Put on every object a pool creates: when the object is destroyed (with its scene, say) it leaves the pool, so
/// the pool never hands out or keeps a dead object.
/// </summary>
public class PoolMember : Component
{
    [NoCopy] public ObjectPooler.Pool? pool;

    protected override void OnDestroyed()
    {
        pool?.Forget(Entity);
        pool = null;
    }
}
