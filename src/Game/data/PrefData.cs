using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The player record. The order of the fields is the order of the members in the saved JSON; a fresh record
/// has the default volumes, every other number 0 and no lists (a member a saved copy lacks keeps these).
/// </summary>
public sealed class PrefData
{
    /// <summary>The highest game mode value (Hard).</summary>
    public const int MAX_MODE = 2;

    /// <summary>The volumes a record gets when its own are no number.</summary>
    public const float DEFAULT_MUSIC_VOL = 0.8f;
    public const float DEFAULT_SOUND_VOL = 1.0f;

    public float musicVol = DEFAULT_MUSIC_VOL;
    public float soundVol = DEFAULT_SOUND_VOL;
    public int language;
    public int mode;
    public int token;
    public int themeId;
    public int userRated;
    public int highScore;
    public List<TimeActionPref>? timeActions;
    public List<LevelPref>? levels;
    public List<int>? themeUnlockeds;
    public DailyRecord daily = new();
    public PlayStats stats = new();

    /// <summary>
    /// Coins earned and spent per installation, kept once the record is shared between computers
    /// (<see cref="RecordMerge"/>); absent, and not written, on a record that never was. Older copies of the game
    /// skip it and keep <see cref="token"/> as the balance.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public List<CoinLedgerPref>? coinLedger;

    /// <summary>Members a record written before them lacks; a copy without them is still a whole record (<see cref="LaterMembers"/>).</summary>
    public static readonly string[] ADDED_LATER = [nameof(daily), nameof(stats), nameof(coinLedger)];

    /// <summary>
    /// Brings every value read from outside (the device's store, the file, the online copy) into range before the
    /// game uses it, and logs each value it changes: volumes 0 to 1, a known language code, mode 0 to 2, coins and
    /// best total never below 0, the selected theme one of the <paramref name="themeCount"/> themes that the
    /// player owns (else the free theme 0), stars 0 to 3, a time that is a number of seconds or −1, unlocked 0 or
    /// 1, relaxed stars 0 to 3 and relaxed moves never below 0, and no empty places in the lists. An absent list becomes an empty one (a record without its level list
    /// would never record a win again), and the free theme 0 is always owned. Returns the names of the members
    /// it changed (a change inside a list names the list). With <paramref name="warnings"/> the changes are
    /// added there instead of logged, for a caller that logs them only for the copy it takes.
    /// </summary>
    public HashSet<string> Normalize(int themeCount, List<string>? warnings = null)
    {
        var changed = new Changes(warnings);
        timeActions ??= Fix(changed, nameof(timeActions), "absent", new List<TimeActionPref>(), "an empty list");
        levels ??= Fix(changed, nameof(levels), "absent", new List<LevelPref>(), "an empty list");
        themeUnlockeds ??= Fix(changed, nameof(themeUnlockeds), "absent", new List<int>(), "an empty list");
        if (!themeUnlockeds.Contains(0))
        {
            changed.Note(nameof(themeUnlockeds), "The saved themeUnlockeds lacks the free theme 0; it is owned.");
            themeUnlockeds.Insert(0, 0);
        }
        musicVol = Volume(changed, nameof(musicVol), musicVol, DEFAULT_MUSIC_VOL);
        soundVol = Volume(changed, nameof(soundVol), soundVol, DEFAULT_SOUND_VOL);
        if (!Enum.IsDefined((SystemLanguage)language)) language = Fix(changed, nameof(language), nameof(language), language, 0);
        if (mode is < 0 or > MAX_MODE) mode = Fix(changed, nameof(mode), nameof(mode), mode, 0);
        if (token < 0) token = Fix(changed, nameof(token), nameof(token), token, 0);
        if (highScore < 0) highScore = Fix(changed, nameof(highScore), nameof(highScore), highScore, 0);
        if (userRated is not (0 or 1)) userRated = Fix(changed, nameof(userRated), nameof(userRated), userRated, userRated > 0 ? 1 : 0);
        if (themeId < 0 || themeId >= themeCount || !OwnsTheme(themeId)) themeId = Fix(changed, nameof(themeId), nameof(themeId), themeId, 0);

        foreach (var note in DailyDays.Repair(daily)) changed.Note(nameof(daily), note);
        foreach (var note in stats.Repair()) changed.Note(nameof(stats), note);

        if (timeActions.RemoveAll(static a => a is null) > 0) changed.Members.Add(nameof(timeActions));
        if (coinLedger is not null)
        {
            if (coinLedger.RemoveAll(static e => e is null || e.device.Length == 0) > 0) changed.Members.Add(nameof(coinLedger));
            foreach (var e in coinLedger)
            {
                if (e.earned < 0) e.earned = Fix(changed, nameof(coinLedger), $"coins earned by {e.device}", e.earned, 0);
                if (e.spent < 0) e.spent = Fix(changed, nameof(coinLedger), $"coins spent by {e.device}", e.spent, 0);
            }
        }
        for (var m = 0; m < levels.Count; m++)
        {
            if (levels[m] is null) changed.Members.Add(nameof(levels));
            var items = (levels[m] ??= new LevelPref()).levelItems;
            if (items is null) continue;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is null) changed.Members.Add(nameof(levels));
                var item = items[i] ??= new LevelItemPref { time = -1f };
                if (item.stars is < 0 or > 3) item.stars = Fix(changed, nameof(levels), $"stars of level {i + 1} in mode {m}", item.stars, Math.Clamp(item.stars, 0, 3));
                if (item.unlocked is not (0 or 1)) item.unlocked = Fix(changed, nameof(levels), $"unlocked of level {i + 1} in mode {m}", item.unlocked, item.unlocked > 0 ? 1 : 0);
                if (!float.IsFinite(item.time) || (item.time < 0f && item.time != -1f)) item.time = Fix(changed, nameof(levels), $"time of level {i + 1} in mode {m}", item.time, -1f);
                if (item.relaxedStars is < 0 or > 3) item.relaxedStars = Fix(changed, nameof(levels), $"relaxed stars of level {i + 1} in mode {m}", item.relaxedStars, Math.Clamp(item.relaxedStars, 0, 3));
                if (item.relaxedMoves < 0) item.relaxedMoves = Fix(changed, nameof(levels), $"relaxed moves of level {i + 1} in mode {m}", item.relaxedMoves, 0);
            }
        }
        return changed.Members;
    }

    /// <summary>
    /// Whether the player owns the theme: theme 0 is free and always owned, even by a record whose list lacks it
    /// (or has none); any other theme only once it is in <see cref="themeUnlockeds"/>.
    /// </summary>
    public bool OwnsTheme(int id) => id == 0 || (themeUnlockeds?.Contains(id) ?? false);

    private static float Volume(Changes changed, string name, float value, float fallback)
    {
        if (float.IsNaN(value)) return Fix(changed, name, name, value, fallback);
        return value is < 0f or > 1f ? Fix(changed, name, name, value, Math.Clamp(value, 0f, 1f)) : value;
    }

    private static T Fix<T>(Changes changed, string member, string name, T value, T used)
    {
        changed.Note(member, $"The saved {name} {value} is out of range; {used} is used.");
        return used;
    }

    private static T Fix<T>(Changes changed, string name, string value, T used, string usedText)
    {
        changed.Note(name, $"The saved {name} is {value}; {usedText} is used.");
        return used;
    }

    /// <summary>The members a normalisation changed, and where its warnings go.</summary>
    private sealed class Changes(List<string>? warnings)
    {
        public HashSet<string> Members { get; } = new(StringComparer.Ordinal);

        public void Note(string member, string warning)
        {
            Members.Add(member);
            if (warnings is null) Log.Warning(warning);
            else warnings.Add(warning);
        }
    }
}
