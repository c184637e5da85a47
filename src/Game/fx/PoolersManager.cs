using System.Numerics;
using Orrin.Runtime;

namespace Brivel.SPM;

/// <summary>
/// The registry of pool sets, alive for the whole run: spawns, clears and recalls pooled objects through the pool
/// sets of a target group. Sets that are none are skipped everywhere.
/// </summary>
public class PoolersManager : Singleton<PoolersManager>
{
    /// <summary>Objects it spawns at the top level are kept across scene loads.</summary>
    public bool dontDestroyOnloadPool;

    public ObjectPooler?[] objectPoolers = [];

    /// <summary>
    /// Registers a pool set; when one with the same id is registered already, that one stays and is returned, so a
    /// scene that registers its set each time it loads keeps one set and its objects.
    /// </summary>
    public ObjectPooler Register(ObjectPooler pooler)
    {
        foreach (var p in objectPoolers)
            if (p is not null && (ReferenceEquals(p, pooler) || string.Equals(p.id, pooler.id, StringComparison.Ordinal))) return p;
        objectPoolers = [.. objectPoolers, pooler];
        return pooler;
    }

    /// <summary>
    /// An object of the pool <paramref name="poolId"/> from the first set of <paramref name="target"/> that has
    /// the pool and can give one. Only an object at the top level can be kept across loads: keeping a child
    /// would keep its whole hierarchy, the scene's objects above it included.
    /// </summary>
    public Entity? Spawn(PoolerTarget target, string poolId, Vector3 position, Quaternion rotation, Transform? parentTransform)
    {
        var any = false;
        foreach (var pooler in objectPoolers)
        {
            if (pooler is null || pooler.target != target) continue;
            any = true;
            if (!pooler.IsPoolerExist(poolId)) continue;
            var spawned = pooler.Spawn(poolId, position, rotation, parentTransform);
            if (spawned is null) continue;
            if (dontDestroyOnloadPool && spawned.Transform.Parent is null) spawned.KeepAcrossLoads();
            return spawned;
        }
        return Missing(target, any);
    }

    /// <summary>
    /// Makes sure <paramref name="pooler"/>'s pool <paramref name="poolId"/> holds <paramref name="count"/> objects,
    /// made switched off and, when this manager keeps its pools across loads, kept there already: spawning them
    /// later creates and moves nothing.
    /// </summary>
    public void Fill(ObjectPooler pooler, string poolId, int count)
    {
        pooler.Fill(poolId, count);
        if (!dontDestroyOnloadPool || pooler.Find(poolId) is not { } pool) return;
        foreach (var e in pool.pooledObjects)
            if (!e.IsDestroyed && e.Transform.Parent is null) e.KeepAcrossLoads();
    }

    /// <summary>The template of the pool <paramref name="poolId"/> in the first set of <paramref name="target"/> that has one.</summary>
    public Entity? GetPrefab(PoolerTarget target, string poolId)
    {
        var any = false;
        foreach (var pooler in objectPoolers)
        {
            if (pooler is null || pooler.target != target) continue;
            any = true;
            if (pooler.Find(poolId)?.prefab is { } prefab && prefab.Exists()) return prefab;
        }
        return Missing(target, any);
    }

    public void Clear(PoolerTarget target)
    {
        foreach (var pooler in objectPoolers)
            if (pooler is not null && pooler.target == target) pooler.ClearPooledObjects();
    }

    public void ClearAll()
    {
        foreach (var pooler in objectPoolers) pooler?.ClearPooledObjects();
    }

    public void RollBackAllToPools()
    {
        foreach (var pooler in objectPoolers) pooler?.BackToPools();
    }

    private static Entity? Missing(PoolerTarget target, bool anyPooler)
    {
        if (!anyPooler) Log.Warning($"Pooler for {target} is Null.Please add it to Pooler Manager!.");
        Log.Warning($"Pool key does not exist in pooler for {target}");
        return null;
    }
}
