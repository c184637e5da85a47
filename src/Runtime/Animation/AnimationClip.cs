using System.Numerics;

namespace Orrin.Runtime.Animation;

/// <summary>
/// A named animation: keyed curves over <see cref="Length"/> seconds. Built in code with the key methods, which
/// chain: <c>new AnimationClip("Popup_Show").Scale(0, 0.6f).Scale(0.25f, 1f, Ease.OutBack).Alpha(0, 0).Alpha(0.15f, 1)</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = [];
    private float _length;

    /// <param name="name">The clip's name; animators find clips by it.</param>
    /// <param name="length">Seconds; 0 takes the time of the last key.</param>
    /// <param name="loop">Whether the clip wraps around at its end.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds the clip plays: as given, else the time of its last key.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            var end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.EndTime);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>The curve of a property of an entity at <paramref name="path"/>, created on first use.</summary>
    public AnimationCurve Curve(AnimatedProperty property, string path = "")
    {
        foreach (var c in _curves)
            if (c.Property == property && c.Path == path) return c;
        var curve = new AnimationCurve(property, path);
        _curves.Add(curve);
        return curve;
    }

    public AnimationClip Key(AnimatedProperty property, float time, Vector4 value, Ease? ease = null, string path = "")
    {
        Curve(property, path).Add(new Keyframe(time, value, ease));
        return this;
    }

    /// <summary>A uniform local scale key.</summary>
    public AnimationClip Scale(float time, float scale, Ease? ease = null, string path = "") =>
        Scale(time, new Vector3(scale), ease, path);

    public AnimationClip Scale(float time, Vector3 scale, Ease? ease = null, string path = "") =>
        Key(AnimatedProperty.LocalScale, time, new Vector4(scale, 0f), ease, path);

    public AnimationClip Alpha(float time, float alpha, Ease? ease = null, string path = "") =>
        Key(AnimatedProperty.Alpha, time, new Vector4(alpha, 0f, 0f, 0f), ease, path);

    /// <summary>A position key: anchored position (x, y) on UI rectangles, local position elsewhere.</summary>
    public AnimationClip Position(float time, Vector3 position, Ease? ease = null, string path = "") =>
        Key(AnimatedProperty.Position, time, new Vector4(position, 0f), ease, path);

    public AnimationClip Position(float time, Vector2 position, Ease? ease = null, string path = "") =>
        Position(time, new Vector3(position, 0f), ease, path);

    public AnimationClip Color(float time, Color color, Ease? ease = null, string path = "") =>
        Key(AnimatedProperty.Color, time, new Vector4(color.R, color.G, color.B, color.A), ease, path);

    public override string ToString() => $"Clip '{Name}' ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
