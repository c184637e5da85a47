namespace Brivel;

/// <summary>
/// What a player has done, counted where it happens (<see cref="PlayTally"/>): levels won and stars gained per
/// mode (Easy, Normal, Hard; a better result adds the stars it gains over the level's best), seconds played on
/// boards, moves, undos and hints used, wins in timed and in relaxed play and daily puzzles won, and levels
/// started per theme (by theme id), from which the theme most played is read.
/// </summary>
public sealed class PlayStats
{
    public List<int> wins = [];
    public List<int> stars = [];
    public float seconds;
    public int moves;
    public int undos;
    public int hints;
    public int timedWins;
    public int relaxedWins;
    public int dailyWins;
    public List<int> themePlays = [];

    /// <summary>The theme started most often (the lower id among equals); −1 before any level was started.</summary>
    public int MostPlayedTheme()
    {
        var best = -1;
        for (var i = 0; i < themePlays.Count; i++)
            if (themePlays[i] > 0 && (best < 0 || themePlays[i] > themePlays[best])) best = i;
        return best;
    }

    /// <summary>Adds <paramref name="amount"/> to place <paramref name="index"/> of a per-mode or per-theme list, growing it as needed.</summary>
    public static void Add(List<int> list, int index, int amount)
    {
        if (index < 0) return;
        while (list.Count <= index) list.Add(0);
        list[index] += amount;
    }

    /// <summary>
    /// The statistics of two copies of one player's record joined: each count the higher of the two, so joining
    /// twice, or in either order, counts nothing twice (play on two computers before either saw the other counts
    /// as the busier one's).
    /// </summary>
    public static PlayStats Larger(PlayStats a, PlayStats b) => new()
    {
        wins = Larger(a.wins, b.wins),
        stars = Larger(a.stars, b.stars),
        seconds = MathF.Max(a.seconds, b.seconds),
        moves = Math.Max(a.moves, b.moves),
        undos = Math.Max(a.undos, b.undos),
        hints = Math.Max(a.hints, b.hints),
        timedWins = Math.Max(a.timedWins, b.timedWins),
        relaxedWins = Math.Max(a.relaxedWins, b.relaxedWins),
        dailyWins = Math.Max(a.dailyWins, b.dailyWins),
        themePlays = Larger(a.themePlays, b.themePlays),
    };

    private static List<int> Larger(List<int> a, List<int> b) =>
        [.. Enumerable.Range(0, Math.Max(a.Count, b.Count)).Select(i => Math.Max(i < a.Count ? a[i] : 0, i < b.Count ? b[i] : 0))];

    /// <summary>Brings a read copy into range: no count below 0 and seconds that are a number. Returns what it changed.</summary>
    public List<string> Repair()
    {
        var notes = new List<string>();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            notes.Add($"The saved stats.seconds {seconds} is out of range; 0 is used.");
            seconds = 0f;
        }
        foreach (var (name, get, set) in Counts())
        {
            if (get() >= 0) continue;
            notes.Add($"The saved stats.{name} {get()} is below 0; 0 is used.");
            set(0);
        }
        foreach (var (name, list) in new[] { (nameof(wins), wins), (nameof(stars), stars), (nameof(themePlays), themePlays) })
            for (var i = 0; i < list.Count; i++)
                if (list[i] < 0)
                {
                    notes.Add($"The saved stats.{name}[{i}] {list[i]} is below 0; 0 is used.");
                    list[i] = 0;
                }
        return notes;
    }

    private IEnumerable<(string, Func<int>, Action<int>)> Counts()
    {
        yield return (nameof(moves), () => moves, v => moves = v);
        yield return (nameof(undos), () => undos, v => undos = v);
        yield return (nameof(hints), () => hints, v => hints = v);
        yield return (nameof(timedWins), () => timedWins, v => timedWins = v);
        yield return (nameof(relaxedWins), () => relaxedWins, v => relaxedWins = v);
        yield return (nameof(dailyWins), () => dailyWins, v => dailyWins = v);
    }
}
