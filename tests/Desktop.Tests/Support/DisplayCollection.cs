namespace Orrin.Desktop.Tests.Support;

/// <summary>The tests that open real windows share one X display (one Xvfb server when none is running).</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "X display";
}
