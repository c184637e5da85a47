namespace Orrin.Runtime.UI;

/// <summary>What a scroll view does when its content is pulled past the edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted = 0,

    /// <summary>It stretches past the edge with growing resistance and springs back when let go.</summary>
    Elastic = 1,

    /// <summary>It stops at the edges.</summary>
    Clamped = 2,
}
