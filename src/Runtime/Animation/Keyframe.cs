using System.Numerics;

namespace Orrin.Runtime.Animation;

/// <summary>
/// A value at a time of a curve. The segment that starts at this key is linear unless <see cref="Ease"/> shapes it.
/// Scalars use <c>Value.X</c>; colours are (r, g, b, a).
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease? Ease = null);
