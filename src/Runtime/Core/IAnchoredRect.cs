using System.Numerics;

namespace Orrin.Runtime;

/// <summary>A UI rectangle placed by its anchored position (what UI tweens and animators move).</summary>
public interface IAnchoredRect
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 SizeDelta { get; set; }
}
