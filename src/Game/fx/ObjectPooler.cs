using System.Numerics;
using Orrin.Runtime;

namespace Brivel.SPM;

/// <summary>
/// One set of pools serving one target group. A pool re-uses the first of its objects that is switched off and
/// creates a new one from its template only when all are in use; callers give an object back by switching it
/// off. Pool ids are compared exactly (ordinal, case-sensitive) in every lookup.
/// </summary>
[Serializable]
public class ObjectPooler
{
    public string id = "";
    public PoolerTarget target;
    public List<PoolerCategory> categories = [];
    public List<Pool> pools = [];

    /// <summary>A display category of the set's pools.</summary>
    [Serializable]
    public class PoolerCategory
    {
        public string name = "";
        public string id = "";
    }

    /// <summary>One template and every object made from it that the pool still remembers.</summary>
    [Serializable]
    public class Pool
    {
        public string poolName = "";
        public string id = "";
        [NoCopy] public List<Entity> pooledObjects = [];
        public Entity? prefab;
        public Transform? startingParent;
        public int startingQuantity;
        public string category = "";

        /// <summary>Drops a destroyed object from the pool.</summary>
        public void Forget(Entity entity) => pooledObjects.Remove(entity);
    }

    public bool IsPoolerExist(string poolId) => Find(poolId) is not null;

    /// <summary>
    /// Hands out an object of the pool <paramref name="poolId"/> placed at <paramref name="position"/> and
    /// <paramref name="rotation"/>: under <paramref name="parentTransform"/> as local values when one is given,
    /// else as they are (in world space for an object at the top level). The object is placed before it is
    /// switched on, so its enable hooks see where it is. None when there is no such pool, or when its objects are
    /// all in use and it has no template.
    /// </summary>
    public Entity? Spawn(string poolId, Vector3 position, Quaternion rotation, Transform? parentTransform)
    {
        var pool = Find(poolId);
        if (pool is null)
        {
            Log.Error($"There's no pool named \"{poolId}\"! Check the spelling or add a new pool with that name.");
            return null;
        }

        var objects = pool.pooledObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var e = objects[i];
            if (e.IsDestroyed || e.IsDestroying)
            {
                // A member destroyed before it was ever switched on never ran its teardown hook.
                if (e.IsDestroyed) objects.RemoveAt(i--);
                continue;
            }
            if (e.ActiveSelf) continue;
            if (parentTransform is not null) e.Transform.SetParent(parentTransform, worldPositionStays: false);
            e.Transform.SetLocalPositionAndRotation(position, rotation);
            e.SetActive(true);
            return e;
        }

        if (!pool.prefab.Exists()) return null;
        Entity created;
        if (parentTransform is null)
        {
            created = Entity.Instantiate(pool.prefab!, position, rotation);
        }
        else
        {
            created = Entity.Instantiate(pool.prefab!, parentTransform.TransformPoint(position),
                Quaternion.Normalize(parentTransform.Rotation * rotation), parentTransform);
            created.Transform.SetLocalPositionAndRotation(position, rotation);
        }
        var member = created.GetComponent<PoolMember>() ?? created.AddComponent<PoolMember>();
        member.pool = pool;
        objects.Add(created);
        return created;
    }

    /// <summary>
    /// Makes sure the pool holds at least <paramref name="count"/> objects, made switched off (so none of them plays
    /// its effect), for spawns that should create nothing.
    /// </summary>
    public void Fill(string poolId, int count)
    {
        if (Find(poolId) is not { } pool || !pool.prefab.Exists()) return;
        var prefab = pool.prefab!;
        pool.pooledObjects.RemoveAll(static e => e.IsDestroyed);
        var wasActive = prefab.ActiveSelf;
        prefab.SetActive(false);
        try
        {
            while (pool.pooledObjects.Count < count)
            {
                var created = Entity.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
                var member = created.GetComponent<PoolMember>() ?? created.AddComponent<PoolMember>();
                member.pool = pool;
                pool.pooledObjects.Add(created);
            }
        }
        finally
        {
            prefab.SetActive(wasActive);
        }
    }

    /// <summary>Forgets every pooled object; the objects themselves stay as they are.</summary>
    public void ClearPooledObjects()
    {
        foreach (var pool in pools)
        {
            if (pool is null) continue;
            foreach (var e in pool.pooledObjects)
                if (e.GetComponent<PoolMember>() is { } member && ReferenceEquals(member.pool, pool)) member.pool = null;
            pool.pooledObjects.Clear();
        }
    }

    /// <summary>Switches off every remembered object that still exists.</summary>
    public void BackToPools()
    {
        foreach (var pool in pools)
        {
            if (pool is null) continue;
            foreach (var e in pool.pooledObjects)
                if (e.Exists()) e.SetActive(false);
        }
    }

    /// <summary>Every pool with an id, as id → category name + "/" + pool name; a later pool with the same id wins.</summary>
    public Dictionary<string, string> GetPoolIds()
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pool in pools)
            if (pool is not null && !string.IsNullOrEmpty(pool.id)) ids[pool.id] = GetCategoryName(pool.category) + "/" + pool.poolName;
        return ids;
    }

    public string GetCategoryName(string categoryId)
    {
        foreach (var c in categories)
            if (c is not null && string.Equals(c.id, categoryId, StringComparison.Ordinal)) return c.name;
        return "";
    }

    /// <summary>The first pool whose id is exactly <paramref name="poolId"/>.</summary>
    public Pool? Find(string poolId)
    {
        foreach (var pool in pools)
            if (pool is not null && string.Equals(pool.id, poolId, StringComparison.Ordinal)) return pool;
        return null;
    }
}
