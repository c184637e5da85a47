using System.Numerics;

namespace Orrin.Runtime.Tests;

/// <summary>An anchored rectangle standing in for a UI rectangle.</summary>
public sealed class TestRect : Component, IAnchoredRect
{
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; }
}
