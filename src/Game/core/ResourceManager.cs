using Orrin.Runtime;

/// <summary>
/// The level catalogue: reads each mode's level file once when the game starts and keeps the levels for the
/// whole run. Entry i of <see cref="_modeLvlAssets"/> is the file of the mode with value i. Each level is checked as
/// it is read (<see cref="LevelCheck"/>): a level that cannot be played is left out with a warning, and the others
/// keep their numbers.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>The shipped level files, as packaged text paths under the content folder (a ".json" file each), by mode value.</summary>
    public static readonly IReadOnlyList<string> LevelFiles = ["levels/easy", "levels/normal", "levels/hard"];

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>The level files, as packaged text paths under the content folder.</summary>
    public List<string> _modeLvlAssets = [.. LevelFiles];

    public Dictionary<GameMode, List<Level>> _modeAndLevels = [];
    #pragma warning restore IDE1006

    protected override void OnInit()
    {
        base.OnInit();
        InitLevels();
    }

    public void InitLevels()
    {
        for (var i = 0; i < _modeLvlAssets.Count; i++)
        {
            var path = _modeLvlAssets[i];
            var text = Engine.Current.Resources.LoadText(path);
            if (text is null) continue; // a mode without a file has no catalogue entry
            try
            {
                var warnings = new List<string>();
                _modeAndLevels[(GameMode)i] = LevelCheck.Keep(LevelFileReader.Parse(text, path).levels, path, warnings);
                foreach (var warning in warnings) Log.Warning(warning);
            }
            catch (InvalidDataException ex)
            {
                // A broken file must not stop the game: its mode shows no levels and the log says why.
                Log.Error(ex.Message);
                _modeAndLevels[(GameMode)i] = [];
            }
        }
    }

    /// <summary>The catalogue's own list of the mode (not a copy).</summary>
    public static List<Level> GetLevels(GameMode mode)
    {
        var catalogue = (Instance ?? throw new InvalidOperationException("No ResourceManager is loaded."))._modeAndLevels;
        if (catalogue.TryGetValue(mode, out var levels)) return levels;
        Log.Warning($"No level file is loaded for {mode}.");
        return [];
    }
}
