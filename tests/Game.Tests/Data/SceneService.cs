namespace Orrin.Game.Tests.Data;

/// <summary>A service that lives with its scene.</summary>
public sealed class SceneService : Brivel.Singleton<SceneService>
{
    protected override void OnCreated() => MakeSingleton(false);
}
