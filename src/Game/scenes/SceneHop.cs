using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>Replaces the scenes by another one after a delay (the start-up scenes lead on to the menu with it).</summary>
public class SceneHop : Component
{
    public int sceneIndex;
    public float delay;

    protected override void OnStart() => CallLater("hop", delay, () =>
    {
        GameData.Ins.isLoadingSceneDone = true;
        CUtils.LoadScene(sceneIndex, false);
    });
}
