using Brivel;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// The player record a play has earned, worked out from the game's rules and the shipped configuration as the
/// play goes, beside the game and without it: a new player's defaults and starting coins, the progress records a
/// mode's list creates, stars by the share of time left, coins per star, the better stars and the better time
/// kept, the next level unlocked, the best total time, coins paid and coins granted, the volumes and the
/// language chosen, the timed rewards' stamps. At the end it is compared,
/// as the saved text, with what the game saved.
/// </summary>
public sealed class EarnedRecord(GameConfig config, int[] levelsPerMode)
{
    /// <summary>Shares of the time limit left from which a win earns three and two stars.</summary>
    private const float ThreeStars = 0.55f;
    private const float TwoStars = 0.25f;

    public PrefData Record { get; } = GameData.NewRecord();

    public int Coins => Record.token;

    /// <summary>The record of a new player: default volumes, the first-run language, the starting coins, the free theme.</summary>
    public void NewPlayer(int language)
    {
        Record.musicVol = 0.8f;
        Record.soundVol = 1.0f;
        Record.language = language;
        Record.token = config.startingCoins;
        Record.themeUnlockeds!.Add(0);
    }

    public void ModeChosen(GameMode mode) => Record.mode = (int)mode;

    /// <summary>The list of a mode, first shown: a record for every level, the first one open.</summary>
    public void ListShown(GameMode mode)
    {
        var items = Items(mode);
        for (var id = items.Count; id < levelsPerMode[(int)mode]; id++)
            items.Add(new LevelItemPref { stars = 0, time = -1f, unlocked = id == 0 ? 1 : 0 });
    }

    /// <summary>
    /// Level <paramref name="levelNo"/> won with <paramref name="timeLeft"/> of <paramref name="timeLimit"/>
    /// seconds on the clock; returns the stars it earns.
    /// </summary>
    public int Won(GameMode mode, int levelNo, float timeLimit, float timeLeft)
    {
        var ratio = timeLeft / timeLimit;
        var stars = ratio >= ThreeStars ? 3 : ratio >= TwoStars ? 2 : 1;
        Record.token += stars * config.coinsPerStar;
        var items = Items(mode);
        var item = items[levelNo - 1];
        var used = timeLimit - timeLeft;
        var stats = Record.stats;
        PlayStats.Add(stats.wins, (int)mode, 1);
        PlayStats.Add(stats.stars, (int)mode, Math.Max(0, stars - item.stars));
        stats.timedWins++;
        SecondsAtLeast += used;
        item.stars = Math.Max(item.stars, stars);
        if (item.time < 0f || used < item.time) item.time = used;
        item.unlocked = 1;
        if (levelNo < items.Count) items[levelNo].unlocked = 1;
        else items.Add(new LevelItemPref { stars = 0, time = -1f, unlocked = 1 });

        // The best total: the whole seconds of every won level (halves to even), when it is below the last best.
        var total = 0;
        foreach (var level in Record.levels!)
            foreach (var each in level.levelItems ?? [])
                if (each.time >= 0f) total += (int)Math.Round(each.time, MidpointRounding.ToEven);
        if (total > 0 && (Record.highScore <= 0 || total < Record.highScore)) Record.highScore = total;
        return stars;
    }

    /// <summary>The seconds of play the won levels' clocks used: the least the statistics' time played may be.</summary>
    public double SecondsAtLeast { get; private set; }

    /// <summary>A level's board is up in the theme shown.</summary>
    public void LevelStarted(int themeId) => PlayStats.Add(Record.stats.themePlays, themeId, 1);

    public void Moved() => Record.stats.moves++;

    public void HintShown() => Record.stats.hints++;

    public void Undone() => Record.stats.undos++;

    public void Paid(int coins) => Record.token -= coins;

    public void Granted(int coins) => Record.token += coins;

    // ---- the theme shop, the settings and the timed rewards ------------------------------------------

    /// <summary>A theme bought: its price paid; it is owned and selected.</summary>
    public void ThemeBought(int id, int price)
    {
        Paid(price);
        Record.themeUnlockeds!.Add(id);
        Record.themeId = id;
    }

    /// <summary>An owned theme selected.</summary>
    public void ThemeSelected(int id) => Record.themeId = id;

    public void Volumes(float music, float sound)
    {
        Record.musicVol = music;
        Record.soundVol = sound;
    }

    public void Language(int language) => Record.language = language;

    public bool HasStamp(string action) => Record.timeActions!.Any(a => a.key == action + "_time");

    /// <summary>A timed action stamped (the daily gift, the video reward): the stamp changes, or joins the list at its end.</summary>
    public void Stamped(string action, string stamp)
    {
        var key = action + "_time";
        if (Record.timeActions!.FirstOrDefault(a => a.key == key) is { } entry) entry.value = stamp;
        else Record.timeActions!.Add(new TimeActionPref { key = key, value = stamp });
    }

    /// <summary>The saved text, in the game's own layout, to compare with what the game saved.</summary>
    public string Text => PrettyJsonWriter.Serialize(Record);

    private List<LevelItemPref> Items(GameMode mode)
    {
        var levels = Record.levels!;
        while (levels.Count <= (int)mode) levels.Add(new LevelPref());
        return levels[(int)mode].levelItems ??= [];
    }
}
