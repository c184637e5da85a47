/*
 * Answers from a concurrent cache keyed by type; the first request for a type reflects over its
 * two hook methods.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orrin.Runtime;

/// <summary>Remembers, per component type, which per-frame hooks it overrides, so idle components cost nothing.</summary>
internal static class HookTable
{
    internal readonly record struct Hooks(bool Update, bool LateUpdate);

    private static readonly ConcurrentDictionary<Type, Hooks> Table = new();

    public static Hooks Get([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (Table.TryGetValue(type, out var hooks)) return hooks;
        hooks = new Hooks(Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate"));
        // Threads racing on one type compute equal values, so a failed add loses nothing.
        Table.TryAdd(type, hooks);
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t, string name)
    {
        // Finds the most derived parameterless method, so an override in an intermediate base
        // class counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
