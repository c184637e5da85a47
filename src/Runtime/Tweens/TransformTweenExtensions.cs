using System.Numerics;

namespace Orrin.Runtime;

/// <summary>Tweens of a transform: position, rotation and scale. Each returns a handle for chaining.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TweenKind.Position, position, duration);

    /// <summary>Moves to a world position, keeping z.</summary>
    public static Tween MoveTo(this Transform transform, Vector2 position, float duration) =>
        MoveTo(transform, new Vector3(position, transform.Position.Z), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TweenKind.LocalPosition, position, duration);

    /// <summary>Moves to a local position, keeping the local z.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector2 position, float duration) =>
        LocalMoveTo(transform, new Vector3(position, transform.LocalPosition.Z), duration);

    /// <summary>Turns to world Euler angles (degrees) by the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Rotation(transform, TweenKind.Rotation, eulerAngles, duration);

    /// <summary>Turns to local Euler angles (degrees) by the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Rotation(transform, TweenKind.LocalRotation, eulerAngles, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Vector(transform, TweenKind.LocalScale, new Vector3(scale), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, TweenKind.LocalScale, scale, duration);

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var s = Engine.Current.Tweens.Start(kind, transform, null, duration);
        s.Transform = transform;
        s.To = new Vector4(target, 0f);
        return new Tween(s);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Vector3 eulerAngles, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var s = Engine.Current.Tweens.Start(kind, transform, null, duration);
        s.Transform = transform;
        s.ToRotation = EulerMath.FromEuler(eulerAngles);
        return new Tween(s);
    }
}
