namespace Brivel;

/// <summary>
/// The player record. The order of the fields is the order of the members in the saved JSON; a fresh record
/// has every number 0 and no lists.
/// </summary>
public sealed class PrefData
{
    public float musicVol;
    public float soundVol;
    public int language;
    public int mode;
    public int token;
    public int themeId;
    public int userRated;
    public int highScore;
    public List<TimeActionPref>? timeActions;
    public List<LevelPref>? levels;
    public List<int>? themeUnlockeds;
}
