namespace Orrin.Game.Tests.Data;

/// <summary>A persistent service for the singleton tests.</summary>
public sealed class TestService : Brivel.Singleton<TestService>
{
    public int Value;
}
