/*
 * Drives components from creation to destruction, keeping their state in flags on the component
 * itself (Created, EnabledCalled, Started, Destroyed), so a repeated call does not repeat a hook.
 * OnAdded and ActivationChanged create and enable components; TryEnable also registers them for
 * updates and queues their start. RunStarts, RunUpdates and RunLateUpdates then walk those lists
 * and skip whatever is disabled or being destroyed. Destruction is queued until ApplyDestroys
 * tears it down and drops the dead from the update lists.
 */
namespace Orrin.Runtime;

/// <summary>
/// Runs component hooks in the documented order and applies structural changes (destruction) only at the
/// end of a frame. Work queued while a pass runs waits for the next pass.
/// </summary>
internal sealed class Lifecycle
{
    private List<Component> _startQueue = [];
    private List<Component> _startWork = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Entity> _destroyEntities = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _scratch = [];
    /// <summary>
    /// A hook can switch another entity on or off in the middle of a walk, so each nested
    /// ActivationChanged rents its own list.
    /// </summary>
    private readonly ScratchLists<Component> _walks = new();
    /// <summary>
    /// At is a point in time, compared with the now given to CollectTimedDestroys, not a remaining
    /// delay.
    /// </summary>
    private readonly List<(Entity Entity, double At)> _timedDestroys = [];
    private bool _needsCompaction;

    /// <summary>
    /// A depth rather than a flag, so that a nested Suspended call does not let hooks run before
    /// the outermost one ends.
    /// </summary>
    private int _suspended;

    public int UpdaterCount => _updaters.Count;

    /// <summary>Builds something (a template copy) without running hooks; the caller activates it afterwards.</summary>
    public T Suspended<T>(Func<T> build)
    {
        _suspended++;
        try { return build(); }
        finally { _suspended--; }
    }

    /// <summary>Runs created/enabled hooks for a freshly built entity tree that is active.</summary>
    public void Activate(Entity entity)
    {
        if (_suspended == 0 && entity.ActiveInHierarchy) ActivationChanged(entity, true);
    }

    public void OnAdded(Component c)
    {
        if (_suspended > 0 || !c.Entity.ActiveInHierarchy) return;
        Create(c);
        TryEnable(c);
    }

    public void ActivationChanged(Entity root, bool active)
    {
        // Changes made while suspended are not remembered; Activate has to walk the finished tree
        // later.
        if (_suspended > 0) return;
        // Collect first so that hooks which restructure the tree do not disturb the walk.
        var list = _walks.Rent();
        try
        {
            Collect(root, list, active);
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (active)
                {
                    // An earlier hook in this same walk may have switched this entity off again.
                    if (!c.Entity.ActiveInHierarchy) continue;
                    Create(c);
                    TryEnable(c);
                }
                else
                {
                    TryDisable(c);
                }
            }
        }
        finally
        {
            _walks.Return(list);
        }
    }

    /// <summary>
    /// Lists a parent's components before its children's, which sets the order of hooks. With
    /// active false it takes inactive children too, as teardown must reach them.
    /// </summary>
    private static void Collect(Entity e, List<Component> into, bool active)
    {
        // When activating, children whose own flag is off stay inactive: skip them.
        if (active && !e.ActiveSelf) return;
        var components = e.Components;
        for (var i = 0; i < components.Count; i++) into.Add(components[i]);
        foreach (var child in e.Transform.ChildList) Collect(child.Entity, into, active);
    }

    private static void Create(Component c)
    {
        if (c.Created || c.Destroyed) return;
        // Set before the hook, so a nested activation from inside OnCreated does not create the
        // component twice.
        c.Created = true;
        c.OnCreated();
    }

    public void TryEnable(Component c)
    {
        if (_suspended > 0 || c.EnabledCalled || c.Destroyed || c.DestroyRequested || !c.Enabled) return;
        if (!c.Entity.ActiveInHierarchy || c.Entity.IsDestroying) return;
        // OnCreated may itself have enabled the component, turned it off or deactivated its
        // entity, so these conditions are read again.
        if (!c.Created) { Create(c); if (c.EnabledCalled || !c.Enabled || !c.Entity.ActiveInHierarchy) return; }
        c.EnabledCalled = true;
        // Registration outlives disabling: the passes test EnabledCalled instead, and enabling
        // again adds no second entry.
        if (!c.UpdateRegistered)
        {
            c.UpdateRegistered = true;
            if (c.WantsUpdate) _updaters.Add(c);
            if (c.WantsLateUpdate) _lateUpdaters.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        c.OnEnabled();
    }

    public void TryDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        // Routines stop before OnDisabled runs, so the hook finds none of them still going.
        c.RoutineSet?.StopAll();
        c.OnDisabled();
    }

    // ---- the frame's passes --------------------------------------------------------------------

    public void RunStarts()
    {
        (_startWork, _startQueue) = (_startQueue, _startWork);
        // After the swap, components enabled by an OnStart join the other list and wait for the
        // next call, and this loop's list does not change under it.
        foreach (var c in _startWork)
        {
            c.StartQueued = false;
            // A component disabled before its start is dropped here with StartQueued cleared, so
            // TryEnable queues it again when it is next enabled.
            if (c.Started || !c.EnabledCalled || c.DestroyRequested || c.Entity.IsDestroying) continue;
            c.Started = true;
            c.OnStart();
        }
        _startWork.Clear();
    }

    public void RunUpdates()
    {
        // The count is fixed up front, so components registered by an OnUpdate wait for the next
        // pass. Indexing relies on ApplyDestroys, which shrinks the list, not running inside a
        // pass.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.EnabledCalled && c.Started && !c.DestroyRequested && !c.Entity.IsDestroying) c.OnUpdate();
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.EnabledCalled && c.Started && !c.DestroyRequested && !c.Entity.IsDestroying) c.OnLateUpdate();
        }
    }

    // ---- destruction ---------------------------------------------------------------------------

    public void QueueDestroy(Entity e) => _destroyEntities.Add(e);

    /// <summary>Destroys the entity once <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public void QueueDestroy(Entity e, double atTime) => _timedDestroys.Add((e, atTime));

    /// <summary>Moves timed destructions whose time has come into this frame's destruction.</summary>
    public void CollectTimedDestroys(double now)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (e, at) = _timedDestroys[i];
            if (e.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            // The small tolerance absorbs rounding in summed time: with at = 2, a now of
            // 1.9999999995 already counts as due.
            if (now + 1e-9 < at) continue;
            _timedDestroys.RemoveAt(i);
            Entity.Destroy(e);
        }
    }
    public void QueueDestroy(Component c) => _destroyComponents.Add(c);

    public bool HasPendingDestroys => _destroyEntities.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>Tears down everything destroyed this frame, including what teardown hooks destroy.</summary>
    public void ApplyDestroys()
    {
        var guard = 0;
        // Teardown hooks can queue more, so rounds repeat until both lists are empty; the 1001st
        // round throws instead of looping forever. Counts are reread at each step, so additions to
        // the list being walked are handled in the same round.
        while (HasPendingDestroys)
        {
            if (++guard > 1000) throw new InvalidOperationException("Destruction keeps queueing more destruction.");
            for (var i = 0; i < _destroyComponents.Count; i++) TearDown(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyEntities.Count; i++) TearDown(_destroyEntities[i]);
            _destroyEntities.Clear();
        }
        if (_needsCompaction)
        {
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _needsCompaction = false;
        }
    }

    /// <summary>Destroys an entity tree at once (scene unloads, end of frame).</summary>
    public void TearDown(Entity root)
    {
        // Reached when an entity was queued twice, or went down earlier with its parent.
        if (root.IsDestroyed) return;
        root.IsDestroying = true;
        _scratch.Clear();
        Collect(root, _scratch, active: false);
        // A private copy, because a hook that tears down another tree would refill the shared
        // scratch list.
        var all = _scratch.ToArray();
        // The whole tree is disabled before anything in it is finished, so OnDisabled hooks do not
        // meet components this teardown has already destroyed.
        foreach (var c in all) TryDisable(c);
        foreach (var c in all) Finish(c);
        MarkDestroyed(root);
        // Unlinked only after the hooks, which can therefore still walk up to the parent. Children
        // stay linked to the destroyed root.
        var parent = root.Transform.Parent;
        if (parent is not null)
        {
            parent.ChildList.Remove(root.Transform);
            root.Transform.DetachSilently();
        }
        else
        {
            root.Scene?.RemoveRoot(root);
        }
    }

    private void TearDown(Component c)
    {
        if (c.Destroyed) return;
        TryDisable(c);
        Finish(c);
        c.Entity.RemoveDestroyed(c);
    }

    private void Finish(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        // Stopped again because TryDisable skips components that were not enabled, and OnDisabled
        // may have started new routines.
        c.RoutineSet?.StopAll();
        _needsCompaction = true;
        // A component that was never active had no OnCreated, so it gets no OnDestroyed either.
        if (c.Created) c.OnDestroyed();
    }

    private static void MarkDestroyed(Entity e)
    {
        e.IsDestroyed = true;
        e.IsDestroying = true;
        foreach (var child in e.Transform.ChildList) MarkDestroyed(child.Entity);
    }
}
