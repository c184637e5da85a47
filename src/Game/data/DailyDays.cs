namespace Brivel;

/// <summary>
/// The rules of the days done. Days only ever join the record: a day once done stays done, and the longest run
/// only grows, so a device clock set back or forward changes nothing already earned. The current streak is the
/// run ending at the latest day done while that day is today or yesterday; a clock set back before the latest
/// day done shows the streak as it stood there, never a shorter one.
/// </summary>
public static class DailyDays
{
    /// <summary>Days kept as bits up to the latest day done (the latest included): a leap year's worth.</summary>
    public const int WINDOW = 366;

    private const int BYTES = (WINDOW + 7) / 8;

    public static bool IsDone(DailyRecord record, DateOnly day)
    {
        var back = record.last - day.DayNumber;
        return record.last > 0 && back >= 0 && back < WINDOW && Get(Bits(record), back);
    }

    /// <summary>
    /// Marks the day done. True when it was not done before (the one time its reward is due); a day further back
    /// than the window before the latest day done cannot join and gives false.
    /// </summary>
    public static bool MarkDone(DailyRecord record, DateOnly day)
    {
        var n = day.DayNumber;
        var bits = Bits(record);
        if (record.last == 0 || n > record.last)
        {
            var shift = record.last == 0 ? WINDOW : n - record.last;
            bits = Shifted(bits, shift);
            record.run = shift == 1 ? record.run + 1 : 1;
            record.last = n;
            Set(bits, 0);
        }
        else
        {
            var back = record.last - n;
            if (back >= WINDOW || Get(bits, back)) return false;
            Set(bits, back);
            // A gap filled below the latest day may join the run to older days; the run is counted again within
            // the window, unless it already reaches past it.
            if (record.run < WINDOW && back == record.run) record.run = RunFromBits(bits);
        }
        record.days = Convert.ToBase64String(bits);
        record.best = Math.Max(record.best, Math.Max(record.run, Longest(bits)));
        return true;
    }

    /// <summary>
    /// The days done on either of two copies (the device's and the online one): every day either holds, the run
    /// counted again over them, the longer longest run. Joining twice, or in either order, gives the same.
    /// </summary>
    public static DailyRecord Union(DailyRecord a, DailyRecord b)
    {
        if (a.last < b.last) (a, b) = (b, a);
        if (b.last == 0) return new DailyRecord { last = a.last, days = a.days, run = a.run, best = a.best };
        var bits = Bits(a);
        var older = Shifted(Bits(b), a.last - b.last);
        for (var i = 0; i < BYTES; i++) bits[i] |= older[i];
        var run = RunFromBits(bits);
        // A run that fills the window may go on beyond it in either copy.
        if (run >= WINDOW) run = Math.Max(a.run, b.last == a.last ? b.run : 0);
        return new DailyRecord
        {
            last = a.last,
            days = Convert.ToBase64String(bits),
            run = Math.Max(run, a.run),
            best = Math.Max(Math.Max(a.best, b.best), Math.Max(run, Longest(bits))),
        };
    }

    /// <summary>The streak as the menu shows it on <paramref name="today"/>: the run up to the latest day done, while it goes on.</summary>
    public static int Current(DailyRecord record, DateOnly today)
    {
        if (record.last == 0) return 0;
        return today.DayNumber - record.last <= 1 ? record.run : 0;
    }

    /// <summary>Days done among the last <see cref="WINDOW"/> up to the latest.</summary>
    public static int DoneInWindow(DailyRecord record) => Bits(record).Sum(static b => System.Numerics.BitOperations.PopCount(b));

    /// <summary>
    /// Brings a read record into range: a latest day that is no date, a text that is not the window's bits, a run
    /// that does not match the bits or a best below the run. Returns what it changed, one sentence each.
    /// </summary>
    public static List<string> Repair(DailyRecord record)
    {
        var notes = new List<string>();
        if (record.last < 0 || record.last > DateOnly.MaxValue.DayNumber)
        {
            notes.Add($"The saved daily.last {record.last} is no day; the days done are cleared.");
            record.last = 0;
            record.days = "";
            record.run = 0;
        }
        if (record.days.Length > 0 && !IsBits(record.days))
        {
            notes.Add("The saved daily.days is not the days' bits; only the latest day done is kept.");
            var bits = new byte[BYTES];
            if (record.last > 0) Set(bits, 0);
            record.days = Convert.ToBase64String(bits);
        }
        var counted = record.last == 0 ? 0 : RunFromBits(Bits(record));
        if (record.run < counted || (counted < WINDOW && record.run != counted))
        {
            notes.Add($"The saved daily.run {record.run} does not match the days done; {counted} is used.");
            record.run = counted;
        }
        if (record.best < record.run)
        {
            notes.Add($"The saved daily.best {record.best} is below the current run; {record.run} is used.");
            record.best = record.run;
        }
        return notes;
    }

    private static bool IsBits(string text)
    {
        var bytes = new byte[BYTES];
        return Convert.TryFromBase64String(text, bytes, out var written) && written == BYTES;
    }

    private static byte[] Bits(DailyRecord record)
    {
        var bytes = new byte[BYTES];
        if (record.days.Length > 0 && Convert.TryFromBase64String(record.days, bytes, out var written) && written == BYTES) return bytes;
        return new byte[BYTES];
    }

    private static int RunFromBits(byte[] bits)
    {
        var run = 0;
        while (run < WINDOW && Get(bits, run)) run++;
        return run;
    }

    /// <summary>The longest run of days done among the bits (a filled gap may join two older runs).</summary>
    private static int Longest(byte[] bits)
    {
        int longest = 0, run = 0;
        for (var i = 0; i < WINDOW; i++)
        {
            run = Get(bits, i) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>The bits moved <paramref name="days"/> places older; those past the window fall away.</summary>
    private static byte[] Shifted(byte[] bits, int days)
    {
        var moved = new byte[BYTES];
        if (days >= WINDOW) return moved;
        for (var i = 0; i + days < WINDOW; i++)
            if (Get(bits, i)) Set(moved, i + days);
        return moved;
    }

    private static bool Get(byte[] bits, int i) => (bits[i >> 3] & (1 << (i & 7))) != 0;

    private static void Set(byte[] bits, int i) => bits[i >> 3] |= (byte)(1 << (i & 7));
}
