using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Scene 0: starts the services that live for the whole run, then leads on to the menu.</summary>
public static class LoadingSceneBuilder
{
    public const float LOADING_TIME = 0.5f;

    public static void Build(Scene scene)
    {
        _ = scene;
        RunServices.Ensure();
        SceneCamera.Build(Color.FromHex("#0E1630"));
        var hop = new Entity("Loading").AddComponent<SceneHop>();
        hop.sceneIndex = GameScenes.MENU;
        hop.delay = LOADING_TIME;
    }
}
