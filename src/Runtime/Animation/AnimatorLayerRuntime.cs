namespace Orrin.Runtime.Animation;

/// <summary>What one layer of a running animator is doing: its state, the time in it and the bound curves.</summary>
internal sealed class AnimatorLayerRuntime(AnimatorLayer layer)
{
    private static readonly ClipBinding[] NoBindings = [];
    private readonly Dictionary<AnimatorState, ClipBinding[]> _bindings = new(ReferenceEqualityComparer.Instance);

    public AnimatorLayer Layer { get; } = layer;
    public AnimatorState? State { get; private set; }

    /// <summary>Seconds since the state was entered (before wrapping a looping clip).</summary>
    public float Time { get; set; }

    /// <summary>A state asked for while the animator was disabled; entered instead of the default on enable.</summary>
    public AnimatorState? Requested { get; set; }

    public void Enter(AnimatorState state, Entity root, float time = 0f)
    {
        State = state;
        Time = time;
        Sample(root);
    }

    /// <summary>Forgets the bound curves; the next sample looks the targets up again.</summary>
    public void ClearBindings() => _bindings.Clear();

    public void Clear()
    {
        State = null;
        Time = 0f;
    }

    /// <summary>Applies the current state's clip at the current time.</summary>
    public void Sample(Entity root)
    {
        if (State?.Clip is not { } clip) return;
        var length = clip.Length;
        var t = Time;
        if (clip.Loop && length > 0f) t %= length;
        else if (t > length) t = length;
        var bindings = Bindings(State, clip, root);
        for (var i = 0; i < bindings.Length; i++) bindings[i].Apply(t);
    }

    /// <summary>The clip's curves bound to this animator's entities; bound on first use, again if a target died.</summary>
    private ClipBinding[] Bindings(AnimatorState state, AnimationClip clip, Entity root)
    {
        if (_bindings.TryGetValue(state, out var cached) && AllAlive(cached)) return cached;
        var list = new List<ClipBinding>(clip.Curves.Count);
        foreach (var curve in clip.Curves)
            if (ClipBinding.Resolve(curve, root) is { } b) list.Add(b);
        var bound = list.Count == 0 ? NoBindings : list.ToArray();
        _bindings[state] = bound;
        return bound;
    }

    private static bool AllAlive(ClipBinding[] bindings)
    {
        foreach (var b in bindings)
            if (!b.IsAlive) return false;
        return true;
    }
}
