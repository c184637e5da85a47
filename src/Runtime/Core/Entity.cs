using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// A named object of a scene (or of a template) that carries a <see cref="Transform"/> and components.
/// Destroying it takes effect at the end of the frame; until then it stays readable.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Scene? _scene;
    private bool _constructed;

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Template entities live outside every scene and never run hooks.</summary>
    public bool IsTemplate { get; }

    /// <summary>Set when <see cref="Destroy(Entity)"/> was called; the entity is torn down at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Set once the entity has been torn down.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>The scene the entity's root belongs to (null for templates).</summary>
    public Scene? Scene => Transform.Root.Entity._scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Entity._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an active entity at the top level of the scene being built, or the active scene.</summary>
    public Entity(string name = "Entity") : this(name, null) { }

    /// <summary>Creates an active entity under <paramref name="parent"/> (local values at their defaults).</summary>
    public Entity(string name, Transform? parent) : this(name, parent, parent?.Entity.IsTemplate ?? false) { }

    private Entity(string name, Transform? parent, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is null)
        {
            if (!template)
            {
                _scene = Engine.Current.Director.TargetScene;
                _scene.AddRoot(this);
            }
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        _constructed = true;
        if (!template) Engine.Current.Lifecycle.Activate(this);
    }

    /// <summary>Creates the root of a template: an entity kept outside every scene.</summary>
    public static Entity CreateTemplate(string name) => new(name, null, template: true);

    // ---- components ----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type) =>
        Add((Component)(Activator.CreateInstance(type, nonPublic: true) ?? throw new ArgumentException($"Cannot create {type}")));

    internal Component Add(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An entity has exactly one transform.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        if (!IsTemplate) Engine.Current.Lifecycle.OnAdded(component);
        return component;
    }

    internal void RemoveDestroyed(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this entity or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.Entity._activeSelf) continue;
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList) child.Entity.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- activity ------------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (IsTemplate || IsDestroyed) return;
        var after = ActiveInHierarchy;
        if (before != after) Engine.Current.Lifecycle.ActivationChanged(this, after);
    }

    /// <summary>Keeps this entity's whole root hierarchy alive across single scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (IsTemplate) return;
        var root = Transform.Root.Entity;
        Engine.Current.Director.MoveToPersistent(root);
    }

    internal void MoveToScene(Scene scene)
    {
        _scene?.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
    }

    internal void OnParentChanged(Entity? oldParent, bool wasActive)
    {
        if (IsTemplate) return;
        if (Transform.Parent is null)
        {
            var scene = oldParent?.Scene ?? Engine.Current.Director.TargetScene;
            _scene = scene;
            scene.AddRoot(this);
        }
        else if (_scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        if (!_constructed) return; // still inside the constructor
        var now = ActiveInHierarchy;
        if (now != wasActive) Engine.Current.Lifecycle.ActivationChanged(this, now);
    }

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? -1;

    // ---- destruction and copies ----------------------------------------------------------------

    /// <summary>Destroys the entity and its children at the end of the current frame.</summary>
    public static void Destroy(Entity? entity)
    {
        if (entity is null || entity.IsDestroyed || entity.IsDestroying) return;
        if (entity.IsTemplate) { entity.IsDestroyed = true; return; }
        entity.IsDestroying = true;
        Engine.Current.Lifecycle.QueueDestroy(entity);
    }

    /// <summary>
    /// Destroys the entity once <paramref name="delay"/> seconds of scaled game time have passed, whatever happens
    /// to it meanwhile (deactivation does not cancel it).
    /// </summary>
    public static void Destroy(Entity? entity, float delay)
    {
        if (entity is null || entity.IsDestroyed || entity.IsDestroying) return;
        if (delay <= 0) { Destroy(entity); return; }
        var engine = Engine.Current;
        engine.Lifecycle.QueueDestroy(entity, engine.Time.Time + delay);
    }

    /// <summary>Removes one component at the end of the current frame (a transform takes its entity along).</summary>
    public static void Destroy(Component? component)
    {
        if (component is null) return;
        if (component is Transform) { Destroy(component.Entity); return; }
        if (component.Destroyed || component.DestroyRequested) return;
        component.DestroyRequested = true;
        Engine.Current.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Copies an entity tree (usually a template) into the scene being built or under a parent.</summary>
    public static Entity Instantiate(Entity original, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCopier.Copy(original, parent, worldPositionStays, null, null);

    public static Entity Instantiate(Entity original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(original, parent, true, position, rotation);

    /// <summary>Copies the entity tree of <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        TemplateCopier.CopyComponent(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        TemplateCopier.CopyComponent(original, parent, true, position, rotation);

    public override string ToString() => $"Entity '{Name}'";
}
