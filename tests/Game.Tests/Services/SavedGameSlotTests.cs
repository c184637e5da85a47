using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>The saved-game slot "game_save_data" as a second way to keep a text online.</summary>
public sealed class SavedGameSlotTests : CloudTestBase
{
    /// <summary>
    /// Null marks "not answered yet", so an empty text counts as an answer and ends the wait.
    /// </summary>
    private string? Loaded(CloudDataManager manager)
    {
        string? got = null;
        manager.LoadFromCloud(text => got = text);
        RunUntil(() => got is not null);
        return got;
    }

    [Fact]
    public void A_text_saved_to_the_slot_loads_back_on_another_start()
    {
        PlatformServices.UseCloudFolder(CloudDir);
        var manager = SignIn();
        manager.SaveToCloud("progress ü 1");
        RunUntil(() => !manager.isProcessing);
        Assert.DoesNotContain(Log.Current.Recent, e => e.Level == LogLevel.Warning);

        // Another start: nothing of this run is left.
        Entity.Destroy(manager.Entity);
        Entity.Destroy(Data.Entity);
        Host.Step();
        PlatformServices.UseCloudFolder(CloudDir);
        var again = SignIn();
        Assert.Equal("", again.loadedData);
        Assert.Equal("progress ü 1", Loaded(again));
        Assert.True(Log.Current.Contains(LogLevel.Info, "Loading game progress from the cloud."));
    }

    [Fact]
    public void An_empty_slot_says_so_and_hands_back_the_last_text()
    {
        PlatformServices.UseCloudFolder(CloudDir);
        var manager = SignIn();
        Assert.Equal("", Loaded(manager));
        Assert.True(Log.Current.Contains(LogLevel.Info, "No Data saved to the cloud"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_that_does_not_open_logs_the_status_and_frees_the_slot_for_later_calls(bool loading)
    {
        var services = new ScriptedGameServices(signInSucceeds: true);
        PlatformServices.GameServices = services;
        PlatformServices.OnlineDb = new ScriptedOnlineDb();
        var manager = SignIn();

        // A failed load still calls back, with the last text, here empty. A save has no callback,
        // so the wait on isProcessing below covers it.
        if (loading) Assert.Equal("", Loaded(manager));
        else manager.SaveToCloud("text");
        RunUntil(() => !manager.isProcessing);

        Assert.True(Log.Current.Contains(LogLevel.Warning, "Error opening Saved Game AuthenticationError"));
        string? later = null;
        manager.LoadFromCloud(text => later = text);   // a new load is accepted and answers
        RunUntil(() => later is not null);
    }

    [Fact]
    public void Nothing_is_started_while_signed_out()
    {
        var manager = SignIn();
        manager.SaveToCloud("text");
        // The callback fails the test if it runs, and the three steps after it give a wrongly
        // started load time to show itself.
        manager.LoadFromCloud(_ => Assert.Fail("called"));
        Host.Step(3);
        Assert.False(manager.isProcessing);
        Assert.Equal("", manager.loadedData);
    }
}
