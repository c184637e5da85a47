using Orrin.Runtime;

/// <summary>
/// The template layer's singleton: the first instance created becomes <see cref="Instance"/>, survives scene
/// changes and runs <see cref="OnInit"/>; any later copy destroys its whole object. The instance is kept in the
/// running engine's store, so a new engine starts with none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The live instance, or null; never creates one.</summary>
    public static T? Instance => RunState.Find<Registration>()?.instance is { IsAlive: true } alive ? alive : null;

    /// <summary>Drops the stored instance of the running engine.</summary>
    internal static void ForgetInstance()
    {
        if (RunState.Find<Registration>() is { } registration) registration.instance = null;
    }

    protected override void OnCreated()
    {
        var current = Instance;
        if (current is null)
        {
            RunState.Of<Registration>().instance = (T)this;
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

    /// <summary>Where a run keeps its T.</summary>
    private sealed class Registration
    {
        public T? instance;
    }
}
