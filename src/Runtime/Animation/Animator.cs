namespace Orrin.Runtime.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its entity and the entities below it. When enabled every layer
/// enters its default state. Triggers are remembered until a transition uses them (or <see cref="ResetTrigger"/>
/// drops them) and are tried at once, and again whenever a layer enters a state. A non-looping clip that has
/// played to its end follows its state's exit transition, or else holds its last pose (written once, so other
/// code may move the same properties afterwards). Time advances in the every-frame pass, scaled or unscaled by
/// <see cref="UpdateMode"/>.
/// </summary>
public sealed class Animator : Component
{
    private const float EndEpsilon = 1e-5f;
    private const int MaxChainedTransitions = 8;

    private AnimatorController? _controller;
    private AnimatorUpdateMode _updateMode;
    private float _speed = 1f;

    [NoCopy] private AnimatorLayerRuntime[] _layers = [];
    [NoCopy] private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NoCopy] private bool _running;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _layers = [];
            if (_running) EnterDefaults();
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>Playback speed of every layer (1 is normal, 0 holds the pose).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    public int LayerCount => Layers().Length;

    // ---- triggers ------------------------------------------------------------------------------

    /// <summary>Sets a trigger; the first transition that uses it, now or later, consumes it.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
        if (_running) TryTriggers();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    // ---- states --------------------------------------------------------------------------------

    /// <summary>
    /// Switches <paramref name="layer"/> to the named state at once, from the start of its clip (or from
    /// <paramref name="normalizedTime"/> of it). While the animator is disabled the state is entered on enable
    /// instead of the default. An unknown state name is ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var layers = Layers();
        if (layer < 0 || layer >= layers.Length) return;
        var runtime = layers[layer];
        if (runtime.Layer.FindState(stateName) is not { } state) return;
        if (!_running)
        {
            runtime.Requested = state;
            return;
        }
        var length = state.Clip?.Length ?? 0f;
        runtime.Enter(state, Entity, Math.Clamp(normalizedTime, 0f, 1f) * length);
        TryTriggers();
    }

    /// <summary>The name of the current state of <paramref name="layer"/>, or null when it has none.</summary>
    public string? GetCurrentStateName(int layer = 0)
    {
        var layers = Layers();
        return layer >= 0 && layer < layers.Length ? layers[layer].State?.Name : null;
    }

    public bool IsInState(int layer, string stateName) => GetCurrentStateName(layer) == stateName;

    public bool IsInState(string stateName) => IsInState(0, stateName);

    public bool HasState(int layer, string stateName) => _controller?.GetLayer(layer)?.FindState(stateName) is not null;

    /// <summary>Seconds played in the current state of <paramref name="layer"/>, clamped to a non-looping clip's length.</summary>
    public float GetStateTime(int layer = 0)
    {
        var layers = Layers();
        if (layer < 0 || layer >= layers.Length || layers[layer].State is not { } state) return 0f;
        var length = state.Clip?.Length ?? 0f;
        var t = layers[layer].Time;
        return state.Clip is { Loop: true } && length > 0f ? t % length : MathF.Min(t, length);
    }

    /// <summary>
    /// Looks up again which components the clips drive. Curves are tied to their targets the first time a state
    /// plays; call this after adding the components or children a curve names.
    /// </summary>
    public void Rebind()
    {
        foreach (var l in _layers)
        {
            l.ClearBindings();
            l.Sample(Entity);
        }
    }

    /// <summary>The first clip of the controller with that name, or null.</summary>
    public AnimationClip? GetClip(string clipName) => _controller?.GetClip(clipName);

    // ---- hooks ---------------------------------------------------------------------------------

    protected internal override void OnEnabled()
    {
        _running = true;
        EnterDefaults();
    }

    protected internal override void OnDisabled()
    {
        _running = false;
        _triggers.Clear();
        foreach (var l in _layers) l.Clear();
    }

    protected internal override void OnUpdate()
    {
        var dt = (_updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed;
        var layers = Layers();
        for (var i = 0; i < layers.Length; i++) Advance(layers[i], dt);
    }

    // ---- inner workings -----------------------------------------------------------------------

    private AnimatorLayerRuntime[] Layers()
    {
        if (_layers.Length == 0 && _controller is { Layers.Count: > 0 } c)
        {
            _layers = new AnimatorLayerRuntime[c.Layers.Count];
            for (var i = 0; i < _layers.Length; i++) _layers[i] = new AnimatorLayerRuntime(c.Layers[i]);
        }
        return _layers;
    }

    private void EnterDefaults()
    {
        foreach (var runtime in Layers())
        {
            var state = runtime.Requested ?? runtime.Layer.DefaultState;
            runtime.Requested = null;
            if (state is null) runtime.Clear();
            else runtime.Enter(state, Entity);
        }
        TryTriggers();
    }

    private void Advance(AnimatorLayerRuntime runtime, float dt)
    {
        if (runtime.State is not { } state) return;
        var clip = state.Clip;
        var length = clip?.Length ?? 0f;
        var looping = clip is { Loop: true };
        // A clip that has played out holds its last pose without writing it again, so other code (a tween)
        // may move the same properties while the layer rests.
        var wasOver = !looping && runtime.Time >= length - EndEpsilon;
        runtime.Time += dt * state.Speed;
        if (looping || runtime.Time < length - EndEpsilon)
        {
            runtime.Sample(Entity);
            return;
        }
        if (!wasOver) runtime.Sample(Entity);
        if (ExitOf(runtime.Layer, state) is not { } exit) return;
        runtime.Enter(exit.To, Entity);
        TryTriggers(runtime);
    }

    private static AnimatorTransition? ExitOf(AnimatorLayer layer, AnimatorState state)
    {
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.IsExit && ReferenceEquals(t.From, state)) return t;
        }
        return null;
    }

    private void TryTriggers()
    {
        foreach (var runtime in _layers) TryTriggers(runtime);
    }

    /// <summary>Takes the transitions whose triggers are set, following chains a few steps at most.</summary>
    private void TryTriggers(AnimatorLayerRuntime runtime)
    {
        for (var step = 0; step < MaxChainedTransitions && _triggers.Count > 0; step++)
        {
            if (runtime.State is not { } current || FindTriggered(runtime.Layer, current) is not { } transition) return;
            _triggers.Remove(transition.Trigger!);
            runtime.Enter(transition.To, Entity);
        }
    }

    private AnimatorTransition? FindTriggered(AnimatorLayer layer, AnimatorState current)
    {
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null && t.Trigger is { } name && !ReferenceEquals(t.To, current) && _triggers.Contains(name)) return t;
        }
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (ReferenceEquals(t.From, current) && t.Trigger is { } name && _triggers.Contains(name)) return t;
        }
        return null;
    }
}
