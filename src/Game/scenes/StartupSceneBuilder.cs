using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Scene 1, loaded on top of the loading scene: the services of the second start-up scene belong here.</summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene) => _ = scene;
}
