namespace Orrin.Runtime;

public static class ObjectExtensions
{
    /// <summary>The component itself while it is alive, otherwise null: <c>dialog.OrNull()?.Close()</c>.</summary>
    public static T? OrNull<T>(this T? component) where T : Component => component is not null && component.IsAlive ? component : null;

    /// <summary>The entity itself while it is alive, otherwise null.</summary>
    public static Entity? OrNull(this Entity? entity) => entity is not null && entity.IsAlive ? entity : null;

    public static bool Exists(this Component? component) => component is not null && component.IsAlive;

    public static bool Exists(this Entity? entity) => entity is not null && entity.IsAlive;
}
