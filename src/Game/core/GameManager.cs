using Brivel;
using Orrin.Runtime;

/// <summary>
/// Carries the chosen level from the level list into the gameplay scene and keeps a copy of the current
/// mode's level list for the list to show. Lives for the whole run.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const int GAMEPLAY_SCENE = 3;
    public const int TARGET_FRAME_RATE = 60;

    private List<Level> m_levels = [];

    /// <summary>The level chosen last in the running engine; the empty record (Easy, empty level) until then.</summary>
    public static LoadGameData LoadGameData
    {
        get => RunState.Find<Chosen>()?.level ?? default;
        set => RunState.Of<Chosen>().level = value;
    }

    public List<Level> Levels => m_levels;

    protected override void OnInit()
    {
        base.OnInit();
        Time.TargetFrameRate = TARGET_FRAME_RATE;
    }

    /// <summary>Copies the levels of the mode chosen in the menu (<see cref="ConfigController.gameMode"/>).</summary>
    public void LoadLevels()
    {
        var mode = ConfigController.Ins.gameMode;
        var catalogue = ResourceManager.Instance?._modeAndLevels;
        m_levels = catalogue is not null && catalogue.TryGetValue(mode, out var levels) ? new List<Level>(levels) : [];
    }

    /// <summary>Remembers the level and opens the gameplay scene behind the screen fade.</summary>
    public static void LoadGame(LoadGameData data)
    {
        LoadGameData = data;
        CUtils.LoadScene(GAMEPLAY_SCENE, true);
    }

    /// <summary>Puts the running engine's chosen level back to the empty record.</summary>
    internal static void ForgetLoadGameData()
    {
        if (RunState.Find<Chosen>() is { } chosen) chosen.level = default;
    }

    /// <summary>The level a run has chosen last.</summary>
    private sealed class Chosen
    {
        public LoadGameData level;
    }
}
