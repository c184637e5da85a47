/*
 * Checks the waiting times of named actions, kept as time stamps in the player record and measured
 * against a clock the tests set by hand. CUtils answers whether enough seconds have passed since
 * an action's stamp, while GameData holds the stamp as text. The tests move the clock with
 * Advance, and the culture tests make sure that this text is read the same on each device.
 */
using System.Globalization;
using Brivel;

namespace Orrin.Game.Tests.Data;

public class TimedActionTests : GameTestBase
{
    private static GameData Data => GameData.Ins;

    /// <summary>
    /// Moves the clock relative to its present time; a negative value sets it back.
    /// </summary>
    private void Advance(double seconds) => Host.Clock.SetLocalNow(Host.Clock.LocalNow.AddSeconds(seconds));

    [Fact]
    public void The_clock_counts_local_seconds_since_1970()
    {
        Host.Clock.SetLocalNow(new DateTime(2026, 1, 1, 12, 0, 0, 500, DateTimeKind.Local));
        // The days from 1970 to 2026 number 20454, or 1767225600 seconds; noon adds 43200 and the
        // half second 0.5. The local time is counted as it stands, with no shift to UTC.
        Assert.Equal(1767268800.5, CUtils.GetCurrentTime(), 3);
        Assert.Equal(20454, (int)CUtils.GetCurrentTimeInDays());
    }

    [Fact]
    public void Available_first_time_answers_true_and_writes_nothing()
    {
        // The last argument is the answer for an action that has no stamp yet.
        Assert.True(CUtils.IsActionAvailable("x", 60, true));
        Assert.Null(Data.GetAction("x"));
        Assert.Equal(0, CUtils.GetActionDeltaTime("x"));
        Assert.Equal("", Prefs.gameData);
    }

    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60.0, true)]
    [InlineData(3600.0, true)]
    public void Not_available_first_time_stamps_now_saves_and_waits_whole_seconds(double later, bool available)
    {
        Assert.False(CUtils.IsActionAvailable("x", 60, false));
        // The record's key is the action name with _time added, though callers pass the bare name.
        Assert.Contains("\"key\": \"x_time\"", Prefs.gameData);
        Advance(later);
        Assert.Equal(available, CUtils.IsActionAvailable("x", 60, false));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_action_waiting_until_it_passes_the_stamp_again()
    {
        CUtils.SetActionTime("x");
        Advance(-86400);
        Assert.False(CUtils.IsActionAvailable("x", 60, true));
        // The clock is now 59 seconds past the stamp (-86400 + 86459), one short of the wait. The
        // next second makes it 60, which is enough because the limit itself counts as passed.
        Advance(86400 + 59);
        Assert.False(CUtils.IsActionAvailable("x", 60, true));
        Advance(1);
        Assert.True(CUtils.IsActionAvailable("x", 60, true));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Stamps_are_written_in_the_invariant_form_whatever_the_device_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            CUtils.SetActionTime("gift", 1767268800.25);
            Assert.Equal("1767268800.25", Data.GetAction("gift")!.value);
            Assert.Equal(1767268800.25, CUtils.GetActionTime("gift"));
        }
        finally
        {
            // The culture belongs to the running thread, so it is restored even after a failed
            // assertion, or later tests could inherit it.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A comma counts as the decimal sign in any culture. Parsing the first row by German rules
    /// would take the point for a group separator and give 176726880025.
    /// </summary>
    [Theory]
    [InlineData("1767268800.25", "de-DE", 1767268800.25)]
    [InlineData("1767268800,25", "en-US", 1767268800.25)]   // written by an older build on a comma device
    [InlineData("1767268800,25", "de-DE", 1767268800.25)]
    [InlineData("1767268800", "fr-FR", 1767268800.0)]
    [InlineData("1.76726880025E+09", "de-DE", 1767268800.25)]
    public void Stamps_from_either_form_read_back(string stored, string culture, double seconds)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Data.UpdateAction("gift", stored);
            Assert.Equal(seconds, CUtils.GetActionTime("gift"), 6);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_unreadable_stamp_counts_as_no_stamp()
    {
        Data.UpdateAction("gift", "soon");
        Assert.Equal(0, CUtils.GetActionTime("gift"));
        // With the stamp unreadable, the action is treated as never used, so the last argument
        // decides.
        Assert.True(CUtils.IsActionAvailable("gift", 60, true));
    }
}
