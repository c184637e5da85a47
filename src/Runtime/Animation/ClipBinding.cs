/*
 * Ties one animation curve to the object it moves, so the lookup by path and component type is not
 * repeated for each sample. Resolve fills exactly one of the four target fields, and
 * AnimatorLayerRuntime caches the result per state; Apply then evaluates the curve and writes to
 * that target. Both switch on the curve's property and must stay in step, because Apply
 * dereferences the field Resolve filled for it.
 */
using System.Numerics;

namespace Orrin.Runtime.Animation;

/// <summary>One curve of a clip tied to the component it drives on a particular animator's entity tree.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationCurve _curve;
    private readonly Transform? _transform;
    private readonly IAlphaGroup? _group;
    private readonly ITintable? _tint;
    private readonly IAnchoredRect? _rect;

    private ClipBinding(AnimationCurve curve, Transform? transform, IAlphaGroup? group, ITintable? tint, IAnchoredRect? rect)
    {
        _curve = curve;
        _transform = transform;
        _group = group;
        _tint = tint;
        _rect = rect;
    }

    /// <summary>Finds what the curve drives below <paramref name="root"/>; null when the path or the component is missing.</summary>
    public static ClipBinding? Resolve(AnimationCurve curve, Entity root)
    {
        var target = curve.Path.Length == 0 ? root : root.Transform.Find(curve.Path)?.Entity;
        // The caller leaves a null out of its cached list, so a target added later is found only
        // after Rebind or once another bound target of the state dies.
        if (target is null) return null;
        switch (curve.Property)
        {
            case AnimatedProperty.LocalScale:
                return new ClipBinding(curve, target.Transform, null, null, null);
            case AnimatedProperty.Alpha:
            {
                var group = target.GetComponent<IAlphaGroup>();
                // A group wins over a tint, so Apply never has both to choose from.
                var tint = group is null ? target.GetComponent<ITintable>() : null;
                return group is null && tint is null ? null : new ClipBinding(curve, null, group, tint, null);
            }
            case AnimatedProperty.Position:
            {
                var rect = target.GetComponent<IAnchoredRect>();
                // Position cannot fail here: without an anchored rect the entity's own transform
                // is moved.
                return new ClipBinding(curve, rect is null ? target.Transform : null, null, null, rect);
            }
            case AnimatedProperty.Color:
            {
                var tint = target.GetComponent<ITintable>();
                return tint is null ? null : new ClipBinding(curve, null, null, tint, null);
            }
            default:
                return null;
        }
    }

    /// <summary>False once the component it drives has been destroyed.</summary>
    public bool IsAlive
    {
        get
        {
            // Only one field is set, so the order does not matter. A target that is not a
            // Component counts as alive.
            object? target = (object?)_transform ?? (object?)_group ?? (object?)_tint ?? _rect;
            return target is not Component c || c.IsAlive;
        }
    }

    public void Apply(float time)
    {
        var v = _curve.Evaluate(time);
        switch (_curve.Property)
        {
            case AnimatedProperty.LocalScale:
                _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Alpha:
                if (_group is not null) _group.Alpha = v.X;
                else _tint!.Color = _tint.Color.WithAlpha(v.X);
                break;
            case AnimatedProperty.Position:
                // An anchored rect takes X and Y only; Z is dropped.
                if (_rect is not null) _rect.AnchoredPosition = new Vector2(v.X, v.Y);
                else _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Color:
                _tint!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }
}
