using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The player record. The order of the fields is the order of the members in the saved JSON; a fresh record
/// has every number 0 and no lists.
/// </summary>
public sealed class PrefData
{
    /// <summary>The highest game mode value (Hard).</summary>
    public const int MAX_MODE = 2;

    /// <summary>The volumes a record gets when its own are no number.</summary>
    public const float DEFAULT_MUSIC_VOL = 0.8f;
    public const float DEFAULT_SOUND_VOL = 1.0f;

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

    /// <summary>
    /// Brings every value read from outside (the device's store, the file, the online copy) into range before the
    /// game uses it, and logs each value it changes: volumes 0 to 1, a known language code, mode 0 to 2, coins and
    /// best total never below 0, the selected theme one of the <paramref name="themeCount"/> themes that the
    /// player owns (else the free theme 0), stars 0 to 3, a time that is a number of seconds or −1, unlocked 0 or
    /// 1, and no empty places in the lists. An absent list becomes an empty one (a record without its level list
    /// would never record a win again), and the free theme 0 is always owned.
    /// </summary>
    public void Normalize(int themeCount)
    {
        timeActions ??= Fix(nameof(timeActions), "absent", new List<TimeActionPref>(), "an empty list");
        levels ??= Fix(nameof(levels), "absent", new List<LevelPref>(), "an empty list");
        themeUnlockeds ??= Fix(nameof(themeUnlockeds), "absent", new List<int>(), "an empty list");
        if (!themeUnlockeds.Contains(0))
        {
            Log.Warning("The saved themeUnlockeds lacks the free theme 0; it is owned.");
            themeUnlockeds.Insert(0, 0);
        }
        musicVol = Volume(nameof(musicVol), musicVol, DEFAULT_MUSIC_VOL);
        soundVol = Volume(nameof(soundVol), soundVol, DEFAULT_SOUND_VOL);
        if (!Enum.IsDefined((SystemLanguage)language)) language = Fix(nameof(language), language, 0);
        if (mode is < 0 or > MAX_MODE) mode = Fix(nameof(mode), mode, 0);
        if (token < 0) token = Fix(nameof(token), token, 0);
        if (highScore < 0) highScore = Fix(nameof(highScore), highScore, 0);
        if (userRated is not (0 or 1)) userRated = Fix(nameof(userRated), userRated, userRated > 0 ? 1 : 0);
        if (themeId < 0 || themeId >= themeCount || !OwnsTheme(themeId)) themeId = Fix(nameof(themeId), themeId, 0);

        timeActions.RemoveAll(static a => a is null);
        for (var m = 0; m < levels.Count; m++)
        {
            var items = (levels[m] ??= new LevelPref()).levelItems;
            if (items is null) continue;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i] ??= new LevelItemPref { time = -1f };
                if (item.stars is < 0 or > 3) item.stars = Fix($"stars of level {i + 1} in mode {m}", item.stars, Math.Clamp(item.stars, 0, 3));
                if (item.unlocked is not (0 or 1)) item.unlocked = Fix($"unlocked of level {i + 1} in mode {m}", item.unlocked, item.unlocked > 0 ? 1 : 0);
                if (!float.IsFinite(item.time) || (item.time < 0f && item.time != -1f)) item.time = Fix($"time of level {i + 1} in mode {m}", item.time, -1f);
            }
        }
    }

    /// <summary>
    /// Whether the player owns the theme: theme 0 is free and always owned, even by a record whose list lacks it
    /// (or has none); any other theme only once it is in <see cref="themeUnlockeds"/>.
    /// </summary>
    public bool OwnsTheme(int id) => id == 0 || (themeUnlockeds?.Contains(id) ?? false);

    private static float Volume(string name, float value, float fallback)
    {
        if (float.IsNaN(value)) return Fix(name, value, fallback);
        return value is < 0f or > 1f ? Fix(name, value, Math.Clamp(value, 0f, 1f)) : value;
    }

    private static T Fix<T>(string name, T value, T used)
    {
        Log.Warning($"The saved {name} {value} is out of range; {used} is used.");
        return used;
    }

    private static T Fix<T>(string name, string value, T used, string usedText)
    {
        Log.Warning($"The saved {name} is {value}; {usedText} is used.");
        return used;
    }
}
