namespace Orrin.Runtime.Animation;

/// <summary>
/// One layer of a controller: named states, the default one entered when the animator is enabled, and the
/// transitions between them. Any-state transitions are tried before those of the current state, each group in
/// the order it was added.
/// </summary>
public sealed class AnimatorLayer(string name)
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private AnimatorState? _default;

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state entered on enable: the one named by <see cref="SetDefault"/>, else the first added.</summary>
    public AnimatorState? DefaultState => _default ?? (_states.Count > 0 ? _states[0] : null);

    /// <summary>Adds a state (names are unique within a layer).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (FindState(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorLayer SetDefault(string stateName)
    {
        _default = Require(stateName);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public int IndexOf(AnimatorState state) => _states.IndexOf(state);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorLayer AddTransition(string from, string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _transitions.Add(new AnimatorTransition(Require(from), Require(to), trigger));
        return this;
    }

    /// <summary>From whatever state is current to <paramref name="to"/> when <paramref name="trigger"/> is set (never from <paramref name="to"/> itself).</summary>
    public AnimatorLayer AddAnyStateTransition(string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _transitions.Add(new AnimatorTransition(null, Require(to), trigger));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> as soon as the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorLayer AddExitTransition(string from, string to)
    {
        _transitions.Add(new AnimatorTransition(Require(from), Require(to), null));
        return this;
    }

    private AnimatorState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer '{Name}' has no state '{name}'.", nameof(name));

    public override string ToString() => $"Layer '{Name}' ({_states.Count} states)";
}
