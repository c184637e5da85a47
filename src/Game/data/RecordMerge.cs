using System.Globalization;

namespace Brivel;

/// <summary>
/// Joins two copies of one player's record (the device's and the online one) into one that loses nothing
/// either holds: every level keeps its best stars and best time (and in relaxed play its best stars and fewest
/// moves) and is unlocked when either copy unlocked it;
/// the owned themes are the union; each timed action keeps its later stamp, so a daily gift taken on one
/// computer is not taken again on the other; the settings (volumes, language, mode, the selected theme, the
/// rating) are the device's own; the best total is the lower one; the daily puzzles done are those of either copy
/// (<see cref="DailyDays.Union"/>) and each count of the statistics is the higher one (<see cref="PlayStats.Larger"/>).
/// <para>
/// Coins follow a ledger (<see cref="PrefData.coinLedger"/>): what each installation has earned and spent,
/// counts that only grow. Before a merge the device's balance is checked against the ledger and any
/// difference (a level won, a theme bought, an older copy of the game at work) is written to the device's own
/// entry; the two ledgers then join entry by entry, taking the higher counts, and the balance is what they add up
/// to. Joining a copy twice, or in either order, gives the same ledger, so no coin is counted twice (minted) and
/// none made on one computer goes missing on the other. One case cannot balance: coins spent on two computers
/// before either saw the other can add up to more than was held; the balance then shows 0, not a debt, and the
/// next save writes the difference to the device's entry as earned. The records written before the ledger
/// existed start it with their balance (<see cref="START"/>); two such records that went apart join by the
/// higher start.
/// </para>
/// </summary>
public static class RecordMerge
{
    /// <summary>The ledger entry that holds the balance the ledger began with.</summary>
    public const string START = "start";

    /// <summary>
    /// The record that joins <paramref name="online"/> into <paramref name="device"/> (which is left as it is),
    /// for the installation <paramref name="deviceId"/>.
    /// </summary>
    public static PrefData Merge(PrefData device, PrefData online, string deviceId)
    {
        var merged = Copy(device);
        merged.highScore = Best(device.highScore, online.highScore);
        merged.levels = MergeLevels(device.levels ?? [], online.levels ?? []);
        merged.themeUnlockeds = [.. (device.themeUnlockeds ?? []).Union(online.themeUnlockeds ?? [])];
        merged.timeActions = MergeStamps(device.timeActions ?? [], online.timeActions ?? []);
        merged.daily = DailyDays.Union(device.daily, online.daily);
        merged.stats = PlayStats.Larger(device.stats, online.stats);

        var ledger = Ledger(device, deviceId, online.coinLedger);
        foreach (var entry in online.coinLedger ?? [])
        {
            var own = ledger.Find(e => e.device == entry.device);
            if (own is null) ledger.Add(new CoinLedgerPref { device = entry.device, earned = entry.earned, spent = entry.spent });
            else
            {
                own.earned = Math.Max(own.earned, entry.earned);
                own.spent = Math.Max(own.spent, entry.spent);
            }
        }
        merged.coinLedger = ledger;
        merged.token = ledger.Count == 0 ? 0 : Balance(ledger);
        return merged;
    }

    /// <summary>
    /// Gives a record that is about to be shared a ledger, holding its balance as <see cref="START"/>: from then on
    /// every change of its coins is counted. A record that already has one keeps it.
    /// </summary>
    public static void StartLedger(PrefData record) =>
        record.coinLedger ??= record.token != 0 ? [new CoinLedgerPref { device = START, earned = record.token }] : [];

    /// <summary>
    /// Brings the record's ledger up to its balance, as every save does: the difference (coins won, spent, or
    /// changed by an older copy of the game) goes to the entry of <paramref name="deviceId"/>, asked for only when
    /// there is one. A record without a ledger (one never shared) is left as it is.
    /// </summary>
    public static void Reconcile(PrefData record, Func<string> deviceId)
    {
        if (record.coinLedger is null) return;
        var change = (long)record.token - Sum(record.coinLedger);
        if (change == 0) return;
        var id = deviceId();
        var own = record.coinLedger.Find(e => e.device == id);
        if (own is null) record.coinLedger.Add(own = new CoinLedgerPref { device = id });
        if (change > 0) own.earned = (int)Math.Min(int.MaxValue, own.earned + change);
        else own.spent = (int)Math.Min(int.MaxValue, own.spent - change);
    }

    /// <summary>The device's ledger brought up to its balance (<see cref="Reconcile"/>), as a copy.</summary>
    private static List<CoinLedgerPref> Ledger(PrefData device, string deviceId, List<CoinLedgerPref>? online)
    {
        var copy = Copy(device);
        copy.coinLedger = device.coinLedger?.Select(e => new CoinLedgerPref { device = e.device, earned = e.earned, spent = e.spent }).ToList();
        StartLedger(copy);
        Reconcile(copy, () => deviceId);
        return copy.coinLedger!;
    }

    /// <summary>The balance the ledger adds up to, never below 0 nor past the largest int.</summary>
    public static int Balance(IEnumerable<CoinLedgerPref> ledger) => (int)Math.Clamp(Sum(ledger), 0, int.MaxValue);

    private static long Sum(IEnumerable<CoinLedgerPref> ledger) => ledger.Sum(e => (long)e.earned) - ledger.Sum(e => (long)e.spent);

    private static int Best(int a, int b) => a <= 0 ? b : b <= 0 ? a : Math.Min(a, b);

    private static List<LevelPref> MergeLevels(List<LevelPref> device, List<LevelPref> online)
    {
        var modes = new List<LevelPref>();
        for (var m = 0; m < Math.Max(device.Count, online.Count); m++)
        {
            var a = m < device.Count ? device[m]?.levelItems : null;
            var b = m < online.Count ? online[m]?.levelItems : null;
            if (a is null && b is null)
            {
                modes.Add(new LevelPref());
                continue;
            }
            var items = new List<LevelItemPref>();
            for (var i = 0; i < Math.Max(a?.Count ?? 0, b?.Count ?? 0); i++)
            {
                var x = a is not null && i < a.Count ? a[i] : null;
                var y = b is not null && i < b.Count ? b[i] : null;
                items.Add(MergeItem(x, y));
            }
            modes.Add(new LevelPref { levelItems = items });
        }
        return modes;
    }

    private static LevelItemPref MergeItem(LevelItemPref? a, LevelItemPref? b)
    {
        if (a is null || b is null)
        {
            var only = (a ?? b)!;
            return new LevelItemPref { stars = only.stars, time = only.time, unlocked = only.unlocked, relaxedStars = only.relaxedStars, relaxedMoves = only.relaxedMoves };
        }
        var time = a.time < 0 ? b.time : b.time < 0 ? a.time : Math.Min(a.time, b.time);
        // Relaxed play's fewest moves: 0 means never won that way.
        var moves = a.relaxedMoves <= 0 ? b.relaxedMoves : b.relaxedMoves <= 0 ? a.relaxedMoves : Math.Min(a.relaxedMoves, b.relaxedMoves);
        return new LevelItemPref
        {
            stars = Math.Max(a.stars, b.stars),
            time = time,
            unlocked = Math.Max(a.unlocked, b.unlocked),
            relaxedStars = Math.Max(a.relaxedStars, b.relaxedStars),
            relaxedMoves = moves,
        };
    }

    /// <summary>Each action's later stamp; a stamp that is not a number of seconds leaves the device's in place.</summary>
    private static List<TimeActionPref> MergeStamps(List<TimeActionPref> device, List<TimeActionPref> online)
    {
        var stamps = device.Select(s => new TimeActionPref { key = s.key, value = s.value }).ToList();
        foreach (var other in online)
        {
            var own = stamps.Find(s => s.key == other.key);
            if (own is null) stamps.Add(new TimeActionPref { key = other.key, value = other.value });
            else if (Seconds(other.value) is { } later && Seconds(own.value) is { } mine && later > mine) own.value = other.value;
        }
        return stamps;
    }

    private static double? Seconds(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : null;

    private static PrefData Copy(PrefData record) => new()
    {
        musicVol = record.musicVol,
        soundVol = record.soundVol,
        language = record.language,
        mode = record.mode,
        token = record.token,
        themeId = record.themeId,
        userRated = record.userRated,
        highScore = record.highScore,
    };
}
