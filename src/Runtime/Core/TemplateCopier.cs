using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orrin.Runtime;

/// <summary>
/// Deep-copies an entity tree. Every component is recreated with its field values; references to entities,
/// transforms or components inside the copied tree are re-pointed to their copies, references outside it are
/// kept. Lists and arrays get new containers, [Serializable] data records are copied member by member, and
/// pictures, clips and other shared assets stay shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T CopyComponent<T>(T original, Transform? parent, bool worldStays, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Copy(original.Entity, parent, worldStays, position, rotation, map);
        return (T)map[original];
    }

    public static Entity Copy(Entity original, Transform? parent, bool worldStays, Vector3? position, Quaternion? rotation) =>
        Copy(original, parent, worldStays, position, rotation, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static Entity Copy(Entity original, Transform? parent, bool worldStays, Vector3? position, Quaternion? rotation,
        Dictionary<object, object> map)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed '{original.Name}'.");
        var pairs = new List<(Component From, Component To)>();
        var root = Engine.Current.Lifecycle.Suspended(() =>
        {
            var copy = BuildTree(original, null, map, pairs);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            var t = copy.Transform;
            var src = original.Transform;
            t.LocalScale = src.LocalScale;
            if (position is not null || rotation is not null)
            {
                if (parent is not null) t.SetParent(parent, worldPositionStays: false);
                t.Position = position ?? src.Position;
                t.Rotation = rotation ?? src.Rotation;
            }
            else
            {
                t.SetLocalPositionAndRotation(src.LocalPosition, src.LocalRotation);
                if (parent is not null) t.SetParent(parent, worldStays);
            }
            return copy;
        });
        Engine.Current.Lifecycle.Activate(root);
        return root;
    }

    private static Entity BuildTree(Entity src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var e = parent is null ? new Entity(src.Name) : new Entity(src.Name, parent);
        if (!src.ActiveSelf) e.SetActive(false);
        map[src] = e;
        map[src.Transform] = e.Transform;
        var t = e.Transform;
        t.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        t.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.Destroyed) continue;
            var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            Construct(copy);
            e.Add(copy);
            copy.Enabled = c.Enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.ChildList) BuildTree(child.Entity, e.Transform, map, pairs);
        return e;
    }

    /// <summary>Runs the parameterless constructor so field initialisers (fresh collections, defaults) apply.</summary>
    private static void Construct(Component c)
    {
        var ctor = c.GetType().GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                   ?? throw new InvalidOperationException($"{c.GetType()} needs a parameterless constructor to be copied.");
        ctor.Invoke(c, null);
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            var value = f.GetValue(from);
            var current = f.GetValue(to);
            f.SetValue(to, CopyValue(value, current, map));
        }
    }

    private static object? CopyValue(object? value, object? fresh, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Entity or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType) return CopyStruct(value, map);
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), null, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, null, map));
            return copy;
        }
        if (value is ICollection collection)
        {
            // Stacks, queues, maps, sets: a fresh empty one when the original is empty, else a shallow copy.
            if (collection.Count == 0) return fresh ?? Activator.CreateInstance(type);
            return CopyCollection(value, type);
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // shared asset (picture, clip, animation, font...)
    }

    private static object CopyStruct(object value, Dictionary<object, object> map)
    {
        var fields = Fields(value.GetType());
        if (fields.Length == 0 || Array.TrueForAll(fields, static f => f.FieldType.IsPrimitive || f.FieldType.IsEnum)) return value;
        var boxed = RuntimeHelpers.GetUninitializedObject(value.GetType());
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(value), null, map));
        return boxed;
    }

    private static object CopyCollection(object value, Type type)
    {
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(Stack<>))
            {
                var items = ((IEnumerable)value).Cast<object>().Reverse().ToArray();
                var stack = Activator.CreateInstance(type)!;
                var push = type.GetMethod("Push")!;
                foreach (var item in items) push.Invoke(stack, [item]);
                return stack;
            }
            var ctor = type.GetConstructors().FirstOrDefault(c =>
                c.GetParameters() is [var p] && p.ParameterType.IsGenericType &&
                p.ParameterType.GetGenericTypeDefinition() == typeof(IEnumerable<>));
            if (ctor is not null) return ctor.Invoke([value]);
            if (def == typeof(Dictionary<,>)) return Activator.CreateInstance(type, value)!;
        }
        return value;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NoCopyAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
