namespace Orrin.Runtime.UI;

/// <summary>Space a layout group keeps free inside its edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}
