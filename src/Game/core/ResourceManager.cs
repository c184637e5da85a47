using Orrin.Runtime;

/// <summary>
/// The level catalogue: reads each mode's level file once when the game starts and keeps the levels for the
/// whole run. Entry i of <see cref="_modeLvlAssets"/> is the file of the mode with value i.
/// </summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>The level files, as packaged text paths under the content folder.</summary>
    public List<string> _modeLvlAssets = ["levels/easy", "levels/normal", "levels/hard"];

    public Dictionary<GameMode, List<Level>> _modeAndLevels = [];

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
            var group = LevelFileReader.Parse(text, path);
            _modeAndLevels[(GameMode)i] = new List<Level>(group.levels);
        }
    }

    /// <summary>The catalogue's own list of the mode (not a copy).</summary>
    public static List<Level> GetLevels(GameMode mode) =>
        (Instance ?? throw new InvalidOperationException("No ResourceManager is loaded."))._modeAndLevels[mode];
}
