using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// A first scene that starts one level straight away: it chooses the mode as the mode dialog does, finds the
/// level in the catalogue and hands it over with <see cref="GameManager.LoadGame"/>, behind the screen fade. Its
/// first frame shows the backdrop alone; the services of the run start in the next one (<see cref="ServicesAfterFirstFrame"/>),
/// and the level waits for the player record they bring, so every service is in place before the board exists.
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
        SceneCamera.Build(Color.FromHex("#0E1630"));
        var entity = new Entity("Play");
        entity.AddComponent<ServicesAfterFirstFrame>();
        var launcher = entity.AddComponent<PlayLauncher>();
        launcher.mode = mode;
        launcher.levelNo = levelNo;
        launcher.themeId = themeId;
    }

    protected override void OnStart() => StartRoutine(Launch());

    /// <summary>
    /// Waits for the player record (it comes with the services of the run, and the sign-in decides where it is
    /// read from), then starts the level.
    /// </summary>
    private IEnumerator<object?> Launch()
    {
        yield return new WaitUntil(static () => GameData.HasInstance && GameData.Ins.isDataReady);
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
