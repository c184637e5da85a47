namespace Orrin.Runtime.Tests;

/// <summary>An alpha group standing in for a UI canvas group.</summary>
public sealed class TestGroup : Component, IAlphaGroup
{
    public float Alpha { get; set; } = 1f;
}
