using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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
/// <remarks>
/// A component's members reach the copy through the annotation on <see cref="Component"/>. Records, structs and
/// collections are reached through the runtime type of a field's value, which no annotation can name; the two
/// places that take such a type (<see cref="RecordType"/>, <see cref="CollectionType"/>) say why a trimmed
/// program still has what they use.
/// </remarks>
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
            foreach (var (from, to) in pairs) CopyFields(from, to, Fields(from.GetType()), map);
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

    private static void CopyFields(object from, object to, FieldInfo[] fields, Dictionary<object, object> map)
    {
        foreach (var f in fields)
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
            var copy = (Array)array.Clone();
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), null, map), i);
            return copy;
        }
        if (type.IsGenericType && type.Namespace == "System.Collections.Generic" && value is IEnumerable)
            return CopyCollection(value, fresh, map);
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var recordType = RecordType(value);
            var copy = RuntimeHelpers.GetUninitializedObject(recordType);
            CopyFields(value, copy, Fields(recordType), map);
            return copy;
        }
        return value; // shared asset (picture, clip, animation, font...)
    }

    private static object CopyStruct(object value, Dictionary<object, object> map)
    {
        var type = RecordType(value);
        var fields = Fields(type);
        if (fields.Length == 0 || Array.TrueForAll(fields, static f => f.FieldType.IsPrimitive || f.FieldType.IsEnum)) return value;
        var boxed = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(value), null, map));
        return boxed;
    }

    /// <summary>
    /// A list gets a new list of copied items; other collections (stacks, queues, sets, maps) a fresh empty one
    /// when the original is empty, else a shallow copy in the same order.
    /// </summary>
    private static object CopyCollection(object value, object? fresh, Dictionary<object, object> map)
    {
        var type = CollectionType(value);
        if (type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) copy.Add(CopyValue(item, null, map));
            return copy;
        }
        if (value is ICollection { Count: 0 } || (value is not ICollection && !((IEnumerable)value).GetEnumerator().MoveNext()))
            return fresh ?? Activator.CreateInstance(type)!;
        var fromItems = type.GetConstructors().FirstOrDefault(c =>
            c.GetParameters() is [var p] && p.ParameterType.IsGenericType &&
            p.ParameterType.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        if (fromItems is null) return value;
        // A stack built from a stack pushes its items in the order it reads them, top first: twice restores the order.
        if (type.GetGenericTypeDefinition() == typeof(Stack<>)) return fromItems.Invoke([fromItems.Invoke([value])]);
        return fromItems.Invoke([value]);
    }

    /// <summary>
    /// The type of a record or struct held in a component's field. Trimming keeps every field that some code
    /// reads or writes and removes only fields nothing uses, which hold nothing a copy could lose, so the fields
    /// found here are all that matter; and <see cref="RuntimeHelpers.GetUninitializedObject"/> runs no constructor.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073",
        Justification = "A record's fields that the game uses are kept by that use; removed ones carry nothing to copy.")]
    [return: DynamicallyAccessedMembers(RecordMembers)]
    private static Type RecordType(object value) => value.GetType();

    /// <summary>
    /// The type of one of the base library's generic collections held in a component's field. The dependencies
    /// below keep the constructors used here (the empty one and the one from a sequence of items) in a trimmed
    /// program for every collection a component can hold.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073",
        Justification = "The constructors of the base library's collections are kept by the dependencies declared here.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Stack<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Queue<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(HashSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(LinkedList<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedDictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(SortedList<,>))]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)]
    private static Type CollectionType(object value) => value.GetType();

    private const DynamicallyAccessedMemberTypes RecordMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static FieldInfo[] Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var cur = type; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = BaseOf(cur))
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NoCopyAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                list.Add(f);
            }
        }
        var fields = list.ToArray();
        FieldCache.TryAdd(type, fields);
        return fields;
    }

    /// <summary>
    /// The next type up. Between a component's own type and <see cref="Component"/> every type is a component,
    /// which the annotation on <see cref="Component"/> covers; a record's base types keep their used fields as the
    /// record does (<see cref="RecordType"/>).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073",
        Justification = "Each base type up to Component is a component and carries its annotation; a record's base types keep their used fields.")]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
    private static Type? BaseOf(Type type) => type.BaseType;
}
