using System.Collections.Concurrent;
using System.Reflection;

namespace Orrin.Runtime;

/// <summary>Remembers, per component type, which per-frame hooks it overrides, so idle components cost nothing.</summary>
internal static class HookTable
{
    internal readonly record struct Hooks(bool Update, bool LateUpdate);

    private static readonly ConcurrentDictionary<Type, Hooks> Table = new();

    public static Hooks Get(Type type) => Table.GetOrAdd(type, static t => new Hooks(Overrides(t, "OnUpdate"), Overrides(t, "OnLateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
