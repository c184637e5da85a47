using System.Numerics;

namespace Orrin.Runtime;

/// <summary>
/// One running tween. Instances are pooled by <see cref="TweenManager"/>; <see cref="Version"/> grows every time
/// a tween ends, so a <see cref="Tween"/> handle kept from an earlier use no longer matches.
/// </summary>
internal sealed class TweenState
{
    private const float Epsilon = 1e-5f;

    public int Version;
    public bool Alive;

    public TweenKind Kind;
    public Component? Host;
    public Entity? Owner;
    public Transform? Transform;
    public ITintable? Tintable;
    public IAlphaGroup? Group;
    public IAnchoredRect? Rect;
    public Action<float>? Setter;

    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public bool HasFrom;
    public bool Captured;

    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool IgnoreTimeScale;
    public Action? Complete;

    public int Loops = 1;
    public int CyclesDone;
    public LoopMode LoopMode;
    public bool Backwards;

    /// <summary>True while the thing it drives still exists; a tween of a destroyed entity ends silently.</summary>
    public bool TargetAlive => Host is null ? Owner is null || !Owner.IsDestroyed : Host.IsAlive;

    /// <summary>
    /// Advances by one frame; ends the tween when it finishes or its target is gone. Returns the completion
    /// callback to raise when it has just finished, else null.
    /// </summary>
    public Action? Step(float scaledDelta, float unscaledDelta)
    {
        if (!TargetAlive)
        {
            End();
            return null;
        }
        var dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return null;
            dt = -Delay;
            Delay = 0f;
        }
        Capture();
        Elapsed += dt;
        if (Elapsed < Duration - Epsilon)
        {
            Apply(Easing.Evaluate(Ease, Elapsed / Duration));
            return null;
        }
        CyclesDone++;
        if (Loops < 0 || CyclesDone < Loops)
        {
            Elapsed = Duration > 0f ? MathF.Max(0f, Elapsed - Duration) % Duration : 0f;
            if (LoopMode == LoopMode.Yoyo) Backwards = !Backwards;
            Apply(Easing.Evaluate(Ease, Duration > 0f ? Elapsed / Duration : 0f));
            return null;
        }
        return Finish();
    }

    /// <summary>
    /// Jumps to the end value and ends the tween; returns the completion callback for the caller to raise. A tween
    /// whose target is gone ends silently instead.
    /// </summary>
    public Action? Finish()
    {
        if (!Alive) return null;
        if (!TargetAlive)
        {
            End();
            return null;
        }
        Capture();
        Apply(1f);
        var complete = Complete;
        End();
        return complete;
    }

    /// <summary>Stops the tween where it is; no callback. Handles to it stop matching at once.</summary>
    public void End()
    {
        if (!Alive) return;
        Alive = false;
        Version++;
    }

    /// <summary>Reads the start value when the tween starts playing (after its delay).</summary>
    private void Capture()
    {
        if (Captured) return;
        Captured = true;
        if (HasFrom) return;
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(Transform!.Position, 0f); break;
            case TweenKind.LocalPosition: From = new Vector4(Transform!.LocalPosition, 0f); break;
            case TweenKind.AnchoredPosition: From = new Vector4(Rect!.AnchoredPosition, 0f, 0f); break;
            case TweenKind.Rotation: FromRotation = Transform!.Rotation; break;
            case TweenKind.LocalRotation: FromRotation = Transform!.LocalRotation; break;
            case TweenKind.LocalScale: From = new Vector4(Transform!.LocalScale, 0f); break;
            case TweenKind.TintAlpha: From = new Vector4(Tintable!.Color.A, 0f, 0f, 0f); break;
            case TweenKind.TintColor: From = ToVector(Tintable!.Color); break;
            case TweenKind.GroupAlpha: From = new Vector4(Group!.Alpha, 0f, 0f, 0f); break;
        }
    }

    private void Apply(float eased)
    {
        var t = Backwards ? 1f - eased : eased;
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = Vec3(t); break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = Vec3(t); break;
            case TweenKind.AnchoredPosition:
            {
                var v = Vector4.Lerp(From, To, t);
                Rect!.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            }
            case TweenKind.Rotation: Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, t); break;
            case TweenKind.LocalRotation: Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, t); break;
            case TweenKind.LocalScale: Transform!.LocalScale = Vec3(t); break;
            case TweenKind.TintAlpha: Tintable!.Color = Tintable.Color.WithAlpha(Scalar(t)); break;
            case TweenKind.TintColor:
            {
                var v = Vector4.Lerp(From, To, t);
                Tintable!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            }
            case TweenKind.GroupAlpha: Group!.Alpha = Scalar(t); break;
            case TweenKind.Float: Setter!(Scalar(t)); break;
        }
    }

    private Vector3 Vec3(float t)
    {
        var v = Vector4.Lerp(From, To, t);
        return new Vector3(v.X, v.Y, v.Z);
    }

    private float Scalar(float t) => From.X + (To.X - From.X) * t;

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Clears everything but the version, ready for the next use.</summary>
    public void Reset()
    {
        Alive = false;
        Host = null;
        Owner = null;
        Transform = null;
        Tintable = null;
        Group = null;
        Rect = null;
        Setter = null;
        Complete = null;
        From = To = default;
        FromRotation = ToRotation = Quaternion.Identity;
        HasFrom = Captured = false;
        Duration = Delay = Elapsed = 0f;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        Loops = 1;
        CyclesDone = 0;
        LoopMode = LoopMode.Restart;
        Backwards = false;
    }
}
