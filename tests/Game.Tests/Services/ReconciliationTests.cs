using System.Text.Json;
using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>Where the record comes from when the player signs in with a cloud folder.</summary>
public sealed class ReconciliationTests : CloudTestBase
{
    public ReconciliationTests() => PlatformServices.UseCloudFolder(CloudDir);

    private static int TokenOf(string? json) => JsonDocument.Parse(json!).RootElement.GetProperty("token").GetInt32();

    [Theory]
    // device coins (0: first run), online coins (0: no copy), consulted before, coins afterwards, online coins afterwards (0: none)
    [InlineData(0, 0, false, 0, 0)]        // first sign-in, no online copy, first run: the new record, written online too
    [InlineData(250, 0, false, 250, -1)]   // no online copy, progress on the device: the device's record stays, not written yet
    [InlineData(0, 900, false, 900, 900)]  // new device of a player with an online copy: the online progress
    [InlineData(250, 900, false, 900, 900)] // offline play, then the first sign-in: the online copy replaces the offline progress
    [InlineData(250, 900, true, 250, 250)] // a later sign-in: the device's record wins and is written over the online copy
    public void The_first_sign_in_of_an_installation_consults_the_online_copy_and_later_ones_do_not(
        int device, int online, bool consulted, int expected, int onlineAfter)
    {
        if (device > 0) PlayedOnDevice(device);
        if (online > 0) PutOnlineCopy(Record(online));
        if (consulted) Prefs.IsCloudLoaded = true;

        var manager = SignIn();

        Assert.Equal(expected, Data.prefData.token);
        Assert.Equal(expected, TokenOf(Prefs.gameData));
        Assert.True(Prefs.IsCloudLoaded);
        Assert.True(Data.isOnlineSynced);
        Assert.Equal(File.ReadAllText(Path.Combine(CloudDir, CloudFolder.PLAYER_ID_FILE)), manager.UserId);
        var copy = OnlineCopy();
        if (onlineAfter < 0) Assert.Null(copy);
        else Assert.Equal(onlineAfter, TokenOf(copy));
    }

    public enum LostEntry { Missing, DecryptsToNothing, Empty }

    [Theory]
    [InlineData(LostEntry.Missing, true)]
    [InlineData(LostEntry.DecryptsToNothing, true)]
    [InlineData(LostEntry.Empty, true)]
    [InlineData(LostEntry.Missing, false)]
    [InlineData(LostEntry.DecryptsToNothing, false)]
    [InlineData(LostEntry.Empty, false)]
    public void A_later_sign_in_whose_entry_was_lost_never_writes_an_empty_record_over_the_file_or_the_online_copy(LostEntry lost, bool fileKept)
    {
        PlayedOnDevice(555);
        PutOnlineCopy(Record(557));
        Prefs.IsCloudLoaded = true;
        switch (lost)
        {
            case LostEntry.Missing: Store.DeleteKey(Prefs.GAME_DATA); break;
            case LostEntry.DecryptsToNothing: Prefs.gameData = ""; break;
            case LostEntry.Empty: Prefs.gameData = "{}"; break;
        }
        if (!fileKept) File.Delete(GameData.FilePath);

        SignIn();

        // With the file the device's own progress wins, as on any later sign-in; without it the online copy is asked.
        var expected = fileKept ? 555 : 557;
        Assert.Equal(expected, Data.prefData.token);
        Assert.Equal(expected, TokenOf(Prefs.gameData));
        Assert.Equal(expected, TokenOf(File.ReadAllText(GameData.FilePath)));
        Assert.Equal(expected, TokenOf(OnlineCopy()));
    }

    [Fact]
    public void With_no_online_copy_the_next_save_writes_the_devices_record_online()
    {
        PlayedOnDevice(250);
        SignIn();
        Data.prefData.token = 260;
        Data.SaveData();

        Assert.Equal(Prefs.gameData, OnlineCopy());
        Assert.Equal(260, TokenOf(OnlineCopy()));
    }

    [Fact]
    public void The_online_copy_arrives_in_m_data_and_raises_the_event_once()
    {
        PutOnlineCopy(Record(900));
        var raised = 0;
        Data.OnDataCloudLoaded += () => raised++;
        SignIn();
        Settle();

        Assert.Equal(Record(900), Data.m_data);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_cloud_folder_whose_player_id_is_not_ours_fails_the_sign_in_and_the_game_plays_on()
    {
        PlayedOnDevice(250);
        Directory.CreateDirectory(CloudDir);
        File.WriteAllText(Path.Combine(CloudDir, CloudFolder.PLAYER_ID_FILE), "../../elsewhere");

        var manager = SignIn();

        Assert.Equal("", manager.UserId);
        Assert.Equal(250, Data.prefData.token);
        Assert.True(Orrin.Runtime.Log.Current.Contains(Orrin.Runtime.LogLevel.Warning, "does not hold a valid player id"));
        Assert.Equal(["player_id"], Directory.GetFileSystemEntries(CloudDir).Select(Path.GetFileName));
    }

    [Fact]
    public void Sign_in_starts_a_tenth_of_a_second_after_start_on_game_time()
    {
        new Orrin.Runtime.Entity("Cloud").AddComponent<CloudDataManager>();
        Host.StepSeconds(0.09);
        Assert.Equal("", CloudDataManager.Ins.UserId);
        RunUntil(() => Data.isDataReady);
        Assert.NotEqual("", CloudDataManager.Ins.UserId);
    }
}
