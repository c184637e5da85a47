namespace Orrin.Runtime.Tests;

/// <summary>A coloured component standing in for a sprite or UI graphic.</summary>
public sealed class TestTint : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
}
