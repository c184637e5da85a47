using System.Numerics;

namespace Orrin.Runtime.Animation;

/// <summary>The keys of one property of one entity (the clip's own, or a child found by <see cref="Path"/>).</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(AnimatedProperty property, string path = "")
    {
        Property = property;
        Path = path;
    }

    public AnimatedProperty Property { get; }

    /// <summary>A child path below the animator's entity ("Panel/Title"); empty for the animator's own entity.</summary>
    public string Path { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, keeping time order; a key at the time of an existing one replaces it.</summary>
    public void Add(Keyframe key)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
    }

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0) return Vector4.Zero;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        var hi = 1;
        while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        var t = (time - a.Time) / (b.Time - a.Time);
        if (a.Ease is { } ease) t = Easing.Evaluate(ease, t);
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
