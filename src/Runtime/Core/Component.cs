using System.Diagnostics.CodeAnalysis;
using Orrin.Runtime.Routines;

namespace Orrin.Runtime;

/// <summary>
/// A piece of behaviour on an <see cref="Entity"/>. The engine calls its hooks in this order:
/// <see cref="OnCreated"/> once when the entity is first active, <see cref="OnEnabled"/> each time it becomes
/// active and enabled, <see cref="OnStart"/> once right before its first <see cref="OnUpdate"/>,
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame, <see cref="OnDisabled"/> and finally
/// <see cref="OnDestroyed"/> at the end of the frame in which it was destroyed.
/// </summary>
/// <remarks>
/// Template copies make components by their type, run its parameterless constructor and carry its fields over,
/// and the engine looks up which per-frame hooks a type overrides. The annotation keeps those members of every
/// component type in a trimmed program, with no list of types to keep up.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What the template copy and the hook lookup reach by reflection on a component's type.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    [NoCopy] private Entity _entity = null!;
    [NoCopy] private bool _enabled = true;
    [NoCopy] internal bool Created;
    [NoCopy] internal bool Started;
    [NoCopy] internal bool StartQueued;
    [NoCopy] internal bool EnabledCalled;
    [NoCopy] internal bool DestroyRequested;
    [NoCopy] internal bool UpdateRegistered;
    [NoCopy] internal bool Destroyed;
    [NoCopy] internal RoutineSet? RoutineSet;

    public Entity Entity => _entity;
    public Transform Transform => _entity.Transform;
    public string Name => _entity.Name;

    /// <summary>False once the component (or its entity) has been torn down at the end of a frame.</summary>
    public bool IsAlive => !Destroyed && !_entity.IsDestroyed;

    /// <summary>True while the component is enabled and its entity is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && _entity.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || _entity.IsTemplate) return;
            if (value) Engine.Current.Lifecycle.TryEnable(this);
            else Engine.Current.Lifecycle.TryDisable(this);
        }
    }

    internal void Attach(Entity entity) => _entity = entity;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>True when the concrete type overrides <see cref="OnUpdate"/> or <see cref="OnLateUpdate"/>.</summary>
    internal bool WantsUpdate => HookTable.Get(GetType()).Update;
    internal bool WantsLateUpdate => HookTable.Get(GetType()).LateUpdate;

    public T? GetComponent<T>() where T : class => _entity.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => _entity.AddComponent<T>();

    // ---- routines and delayed calls -------------------------------------------------------------

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield, then resumes in the
    /// routine pass of later frames. It ends when this component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<object?> body) => Start(body, null);

    /// <summary>Starts a routine from a non-generic enumerator.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Start(new EnumeratorAdapter(body), null);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this)) routine.Stop();
    }

    public void StopAllRoutines() => RoutineSet?.StopAll();

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, under a name that can cancel it.</summary>
    public Routine CallLater(string name, float delay, Action action, bool realTime = false) =>
        Start(DelayedCall.Run(delay, realTime, action), name);

    /// <summary>Cancels every pending delayed call of this component with that name.</summary>
    public void CancelCall(string name) => RoutineSet?.StopNamed(name);

    /// <summary>Cancels every pending delayed call and routine of this component.</summary>
    public void CancelAllCalls() => RoutineSet?.StopAll();

    public bool IsCallPending(string name) => RoutineSet?.HasNamed(name) ?? false;

    /// <summary>
    /// A component that is not active and enabled cannot host a routine: the call is logged as an error and an
    /// ended routine comes back, so the game goes on (the routine would have died with the host anyway).
    /// </summary>
    private Routine Start(IEnumerator<object?> body, string? name)
    {
        if (IsActiveAndEnabled) return Routines().Start(body, name);
        Log.Error($"A routine cannot start on {this}: the component is not active and enabled.");
        return Routine.Ended(this, body, name);
    }

    private RoutineSet Routines()
    {
        if (RoutineSet is null)
        {
            RoutineSet = new RoutineSet(this);
            Engine.Current.RoutineHosts.Add(this);
        }
        return RoutineSet;
    }

    public override string ToString() => $"{GetType().Name} on '{(_entity is null ? "?" : _entity.Name)}'";
}
