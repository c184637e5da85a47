using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// A first scene that starts one level straight away: it chooses the mode as the mode dialog does, finds the
/// level in the catalogue and hands it over with <see cref="GameManager.LoadGame"/>, behind the screen fade.
/// </summary>
public class PlayLauncher : Component
{
    public GameMode mode;
    public int levelNo;

    /// <summary>Shows this theme for the run without buying it or saving the choice; null keeps the saved one.</summary>
    public int? themeId;

    public static void Build(Scene scene, GameMode mode, int levelNo, int? themeId)
    {
        _ = scene;
        RunServices.Ensure();
        SceneCamera.Build(Color.FromHex("#0E1630"));
        var launcher = new Entity("Play").AddComponent<PlayLauncher>();
        launcher.mode = mode;
        launcher.levelNo = levelNo;
        launcher.themeId = themeId;
    }

    protected override void OnStart() => StartRoutine(Launch());

    /// <summary>Waits for the player record (the sign-in decides where it comes from), then starts the level.</summary>
    private IEnumerator<object?> Launch()
    {
        yield return new WaitUntil(static () => GameData.Ins.isDataReady);
        Start();
    }

    private void Start()
    {
        var data = GameData.Ins;
        data.isLoadingSceneDone = true;
        // The menu gives the record's volumes to the audio on every visit; a run that starts on a level skips it.
        Volumes.FromRecord();
        data.prefData.mode = (int)mode;
        data.shownThemeId = themeId;
        ConfigController.Ins.gameMode = mode;
        var manager = GameManager.Instance;
        if (manager is null) return;
        manager.LoadLevels();
        var level = manager.Levels.FindIndex(l => l.no == levelNo);
        if (level < 0)
        {
            Log.Error($"{mode} has no level {levelNo}; it has {manager.Levels.Count}.");
            return;
        }
        GameManager.LoadGame(new LoadGameData(mode, manager.Levels[level]));
    }
}
