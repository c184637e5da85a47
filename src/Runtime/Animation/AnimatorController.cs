namespace Orrin.Runtime.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: layers of states and transitions. A controller is shared
/// data; many animators (all copies of a template) can run the same one.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorLayer> _layers = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer AddLayer(string name = "Base")
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorLayer? GetLayer(int index) => index >= 0 && index < _layers.Count ? _layers[index] : null;

    /// <summary>The first clip of any state, layer by layer, whose name matches; null when none does.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var layer in _layers)
        {
            var states = layer.States;
            for (var i = 0; i < states.Count; i++)
                if (states[i].Clip is { } clip && clip.Name == name) return clip;
        }
        return null;
    }

    public override string ToString() => $"Controller '{Name}' ({_layers.Count} layers)";
}
