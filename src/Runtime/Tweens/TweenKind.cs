namespace Orrin.Runtime;

/// <summary>The property a tween drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    AnchoredPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    TintAlpha,
    TintColor,
    GroupAlpha,
    Float,
}
