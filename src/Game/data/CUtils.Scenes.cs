using Orrin.Runtime;

namespace Brivel;

public static partial class CUtils
{
    /// <summary>
    /// Switches to the scene at <paramref name="sceneIndex"/>, behind the screen fade or at once. Once the loading
    /// scene is done every switch silences the running sound effects first.
    /// </summary>
    public static void LoadScene(int sceneIndex, bool useScreenFader)
    {
        if (GameData.Ins.isLoadingSceneDone) AudioController.Ins.StopSound();
        if (useScreenFader) ScreenFader.Ins.GotoScene(sceneIndex);
        else Scenes.Load(sceneIndex);
    }
}
