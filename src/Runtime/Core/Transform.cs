/*
 * Stores placement relative to the parent and works out the world matrix only when it is read.
 * Setters of local values go through MarkDirty, which flags this transform and its descendants;
 * LocalToWorld then rebuilds from the parent's matrix and caches the result. World setters convert
 * their value through the parent and store it as a local one. SetParent keeps both ends of the
 * link, _parent and the parent's ChildList, in step and informs the entity.
 */
using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// Position, rotation and scale of an entity relative to its parent. The z coordinate is kept and only
/// used to order drawing; every conversion is a full 3D affine transform so rotated and scaled parents work.
/// </summary>
public class Transform : Component
{
    [NoCopy] private Transform? _parent;
    [NoCopy] internal readonly List<Transform> ChildList = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _dirty is false; read it through LocalToWorld.
    /// </summary>
    [NoCopy] private Matrix4x4 _world;
    [NoCopy] private bool _dirty = true;

    /// <summary>Raised after this transform or any ancestor moved, turned or scaled.</summary>
    [NoCopy] internal int Version;

    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z applied first, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so factors apply left to right: scale, rotation,
                // translation, then the parent. With scale 2 and position (5,0,0), the point
                // (1,0,0) lands on (7,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale, yields the identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under a parent at (10,0,0) with scale 2, setting (14,0,0) stores (2,0,0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrix product
        // above, so the parent stands on the left. Normalizing keeps rounding errors from building
        // up along the chain.
        get => _parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Multiply(_parent.Rotation, _localRotation));
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Multiply(Quaternion.Inverse(_parent.Rotation), value));
    }

    /// <summary>The scale in world space, ignoring the skew that rotated parents can add.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses rotation alone, so scale and position do not affect the result and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the top level). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // Starts at the new parent itself and climbs, refusing this transform and its descendants;
        // a cycle would make Root loop forever.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");

        // World values and the active state depend on the current parent, so they are read before
        // the links change.
        var world = LocalToWorld;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = Entity.ActiveInHierarchy;

        _parent?.ChildList.Remove(this);
        var oldParent = _parent;
        _parent = parent;
        parent?.ChildList.Add(this);
        Entity.OnParentChanged(oldParent?.Entity, wasActive);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = world.Translation;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(world.Translation);
                _localRotation = Quaternion.Normalize(Quaternion.Multiply(Quaternion.Inverse(parent.Rotation), worldRot));
                var ps = parent.LossyScale;
                // A world scale of 6 under a parent scale of 2 becomes a local 3.
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
    }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? Entity.RootIndex();

    public void SetSiblingIndex(int index)
    {
        // Top-level transforms have no ChildList to reorder, so the call does nothing for them.
        if (_parent is null) return;
        _parent.ChildList.Remove(this);
        // Clamped after the removal: among three children, int.MaxValue becomes 2, the last place.
        _parent.ChildList.Insert(Math.Clamp(index, 0, _parent.ChildList.Count), this);
        // Order is not part of the matrix, so the cache stays valid and only this transform's
        // version rises.
        Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct or deeper child by name ("a/b" walks a path).</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only and the first match wins, so a deeper
        // child needs its full path. A missing part gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (c.Entity.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Clears only this side of the link, without Entity.OnParentChanged; the caller removes it
    /// from the parent's ChildList.
    /// </summary>
    internal void DetachSilently() { _parent = null; MarkDirty(); }

    /// <summary>
    /// A divisor near zero returns a undivided, which avoids infinite or NaN scales.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void MarkDirty()
    {
        Version++;
        // Being dirty already does not end the walk, since the Version of each descendant must
        // still rise for this change.
        if (_dirty) { foreach (var c in ChildList) c.MarkDirty(); return; }
        _dirty = true;
        foreach (var c in ChildList) c.MarkDirty();
    }
}
