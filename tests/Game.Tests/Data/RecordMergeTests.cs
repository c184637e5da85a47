using Brivel;

namespace Orrin.Game.Tests.Data;

/// <summary>Joining two copies of one player's record: nothing either holds is lost, and no coin is made twice.</summary>
public sealed class RecordMergeTests
{
    private static PrefData Record(int token, params (int Stars, float Time, int Unlocked)[] easy) => new()
    {
        musicVol = 0.5f,
        token = token,
        timeActions = [],
        themeUnlockeds = [0],
        levels = [new LevelPref { levelItems = [.. easy.Select(l => new LevelItemPref { stars = l.Stars, time = l.Time, unlocked = l.Unlocked })] }],
    };

    /// <summary>A save of a shared record: its ledger started at the sign-in, brought up to its balance.</summary>
    private static PrefData Saved(PrefData record, string device)
    {
        RecordMerge.StartLedger(record);
        RecordMerge.Reconcile(record, () => device);
        return record;
    }

    [Fact]
    public void Levels_keep_their_best_stars_and_time_from_either_copy_and_the_settings_are_the_devices()
    {
        var device = Record(0, (3, 40f, 1), (1, 90f, 1), (0, -1f, 1));
        var online = Record(0, (2, 35f, 1), (2, 95f, 1), (3, 50f, 1), (0, -1f, 1));
        online.musicVol = 0.1f;
        online.themeUnlockeds = [0, 3];
        device.themeUnlockeds = [0, 2];
        device.timeActions = [new() { key = "daily_gift_time", value = "100" }, new() { key = "spin_time", value = "900" }];
        online.timeActions = [new() { key = "daily_gift_time", value = "250" }, new() { key = "spin_time", value = "800" }];

        device.levels![0].levelItems![1].relaxedStars = 2;
        device.levels[0].levelItems![1].relaxedMoves = 30;
        online.levels![0].levelItems![1].relaxedMoves = 24;
        online.levels[0].levelItems![2].relaxedStars = 1;
        online.levels[0].levelItems![2].relaxedMoves = 50;

        var merged = RecordMerge.Merge(device, online, "a");

        Assert.Equal([(3, 35f, 1), (2, 90f, 1), (3, 50f, 1), (0, -1f, 1)], merged.levels![0].levelItems!.Select(l => (l.stars, l.time, l.unlocked)));
        Assert.Equal([(0, 0), (2, 24), (1, 50), (0, 0)], merged.levels[0].levelItems!.Select(l => (l.relaxedStars, l.relaxedMoves)));
        Assert.Equal(0.5f, merged.musicVol);
        Assert.Equal([0, 2, 3], merged.themeUnlockeds);
        Assert.Equal(["250", "900"], merged.timeActions!.Select(t => t.value));
    }

    [Fact]
    public void Coins_earned_and_spent_on_two_computers_all_count_once_however_often_the_copies_meet()
    {
        // One player: 100 coins online; computer A earns 30 and spends 50, B earns 20, each before seeing the other.
        var start = Saved(Record(100), "a");
        var a = Saved(Record(100), "a");
        a.coinLedger = start.coinLedger!.Select(e => new CoinLedgerPref { device = e.device, earned = e.earned }).ToList();
        var b = RecordMerge.Merge(Record(0), start, "b");
        a.token += 30 - 50;
        b.token += 20;
        Saved(a, "a");
        Saved(b, "b");

        var ab = RecordMerge.Merge(a, b, "a");
        var ba = RecordMerge.Merge(b, a, "b");
        Assert.Equal(100 + 30 - 50 + 20, ab.token);
        Assert.Equal(ab.token, ba.token);
        // Meeting again, either way round, mints nothing.
        Assert.Equal(ab.token, RecordMerge.Merge(ab, ba, "a").token);
        Assert.Equal(ab.token, RecordMerge.Merge(RecordMerge.Merge(ab, b, "a"), a, "a").token);
    }

    [Fact]
    public void A_balance_changed_by_an_older_copy_between_saves_goes_to_the_devices_own_entry()
    {
        var record = Saved(Record(100), "a");
        record.token = 130; // an older copy of the game won a level here and dropped nothing it did not know
        var merged = RecordMerge.Merge(record, Saved(Record(100), "b"), "a");
        Assert.Equal(130, merged.token);
        Assert.Contains(merged.coinLedger!, e => e is { device: "a", earned: 30 });
    }
}
