using System.Diagnostics.CodeAnalysis;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The framework's scene singleton: one registered instance of T, reached through <see cref="Ins"/>. The
/// creation hook registers the component and keeps it for the whole run; subclasses that live with their scene
/// call <see cref="MakeSingleton"/>(false) from their own creation hook instead. A later copy destroys its
/// whole object. The registration is kept in the running engine's store, so a new engine starts with none.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>
    : Component where T : Singleton<T>
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>
    /// The registered instance of the running engine, alive or not; null before one registered. Clearing it
    /// without an engine changes nothing: there is no run to forget it in.
    /// </summary>
    protected static T? m_ins
    {
        get => RunState.Find<Registration>()?.instance;
        set
        {
            if (value is not null) RunState.Of<Registration>().instance = value;
            else if (RunState.Find<Registration>() is { } registration) registration.instance = null;
        }
    }
    #pragma warning restore IDE1006

    /// <summary>
    /// The registered instance; when there is none, the first active T of the loaded scenes, else a new object
    /// named after the type carrying a new T. Never null.
    /// </summary>
    public static T Ins
    {
        get
        {
            var registration = RunState.Of<Registration>();
            if (registration.instance is { IsAlive: true } registered) return registered;
            registration.instance = Scenes.FindFirst<T>();
            if (registration.instance is { } found) return found;
            var created = (T)new Entity(typeof(T).Name).AddComponent(typeof(T));
            registration.instance = created;
            return created;
        }
        set => m_ins = value;
    }

    /// <summary>True while an instance is registered and alive (without looking one up or creating one).</summary>
    public static bool HasInstance => m_ins is { IsAlive: true };

    protected override void OnCreated() => MakeSingleton(true);

    protected override void OnStart() => SecurePrefs._useRijndael = true;

    /// <summary>Where a run keeps its registered T.</summary>
    private sealed class Registration
    {
        public T? instance;
    }

    protected void MakeSingleton(bool destroyOnload)
    {
        if (m_ins is { IsAlive: true } && !ReferenceEquals(m_ins, this))
        {
            Entity.Destroy(Entity);
            return;
        }
        m_ins = (T)this;
        if (destroyOnload) Entity.KeepAcrossLoads();
    }
}
