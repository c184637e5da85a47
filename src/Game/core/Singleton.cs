using Orrin.Runtime;

/// <summary>
/// The template layer's singleton: the first instance created becomes <see cref="Instance"/>, survives scene
/// changes and runs <see cref="OnInit"/>; any later copy destroys its whole object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? s_instance;

    /// <summary>The live instance, or null; never creates one.</summary>
    public static T? Instance => s_instance is { IsAlive: true } ? s_instance : null;

    /// <summary>Drops the stored instance (each test runs its own engine).</summary>
    internal static void ForgetInstance() => s_instance = null;

    protected override void OnCreated()
    {
        var current = Instance;
        if (current is null)
        {
            s_instance = (T)this;
            Entity.KeepAcrossLoads();
            OnInit();
        }
        else if (!ReferenceEquals(current, this))
        {
            Entity.Destroy(Entity);
        }
    }

    /// <summary>Runs once on the instance that becomes <see cref="Instance"/>.</summary>
    protected virtual void OnInit() { }
}
