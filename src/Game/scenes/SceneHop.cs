using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>Replaces the scenes by another one after a delay (the start-up scenes lead on to the menu with it).</summary>
public class SceneHop : Component
{
    public int sceneIndex;
    public float delay;

    protected override void OnStart() => StartRoutine(Hop());

    /// <summary>Waits out the delay and the player record, then moves on.</summary>
    private IEnumerator<object?> Hop()
    {
        yield return new WaitSeconds(delay);
        yield return new WaitUntil(static () => GameData.Ins.isDataReady);
        GameData.Ins.isLoadingSceneDone = true;
        CUtils.LoadScene(sceneIndex, false);
    }
}
