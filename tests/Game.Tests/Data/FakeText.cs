using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>A text that only remembers what it was set to.</summary>
public sealed class FakeText : Component, ITextHolder
{
    public string Text { get; set; } = "";
    public Color Color { get; set; }
}
