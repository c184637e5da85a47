using System.Text.Json.Nodes;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// After a successful game-services sign-in, every failure of the online side ends with the device's record
/// loaded and the data ready, and an online copy that was not seen is never overwritten.
/// </summary>
public sealed class MendedFaultTests : CloudTestBase
{
    public enum Fault { DependenciesMissing, SignInCancelled, SignInFaulted, ReadFails }

    private readonly ScriptedOnlineDb _online = new();

    public MendedFaultTests()
    {
        PlatformServices.GameServices = new ScriptedGameServices(signInSucceeds: true);
        PlatformServices.OnlineDb = _online;
    }

    private static string OnlinePath => Prefs.GAME_DATA + "player1";

    [Theory]
    [InlineData(Fault.DependenciesMissing, "Could not resolve all online dependencies: UnavailableMissing")]
    [InlineData(Fault.SignInCancelled, "cancelled")]
    [InlineData(Fault.SignInFaulted, "the server said no")]
    [InlineData(Fault.ReadFails, "the network went away")]
    public void A_failure_after_sign_in_loads_the_devices_record_and_leaves_the_online_copy_alone(Fault fault, string logged)
    {
        PlayedOnDevice(250);
        _online.Values[OnlinePath] = Record(900);
        switch (fault)
        {
            case Fault.DependenciesMissing: _online.Dependencies = DependencyStatus.UnavailableMissing; break;
            case Fault.SignInCancelled: _online.SignIn = ScriptedOnlineDb.SignInOutcome.Cancelled; break;
            case Fault.SignInFaulted: _online.SignIn = ScriptedOnlineDb.SignInOutcome.Faulted; break;
            case Fault.ReadFails: _online.ReadFails = true; break;
        }

        SignIn();
        Data.prefData.token = 300;
        Data.SaveData();
        Settle();

        Assert.True(Log.Current.Contains(LogLevel.Error, logged));
        Assert.True(Data.isDataReady);
        Assert.Equal(300, Data.prefData.token);
        Assert.False(Prefs.IsCloudLoaded);                 // the next sign-in asks again
        Assert.Equal(Record(900), _online.Values[OnlinePath]); // and finds the online copy as it was
    }

    [Theory]
    [InlineData("{\"token\": ")]
    [InlineData("{\"token\": \"lots\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void An_online_copy_that_does_not_parse_never_replaces_the_devices_record(string damaged)
    {
        PlayedOnDevice(250);
        var stored = Prefs.gameData;
        _online.Values[OnlinePath] = damaged;

        SignIn();

        Assert.True(Log.Current.Contains(LogLevel.Error, "online copy of the game data could not be read"));
        Assert.True(Data.isDataReady);
        Assert.Equal(250, Data.prefData.token);
        Assert.Equal(stored, Prefs.gameData);
        // Consulted: from now on the device's record wins, and the next save repairs the online copy.
        Assert.True(Prefs.IsCloudLoaded);
        Data.SaveData();
        Assert.Equal(Prefs.gameData, _online.Values[OnlinePath]);
    }

    /// <summary>A whole record with something in every kind of member: a level item, a timed action, themes.</summary>
    private static JsonNode FullRecord() => JsonNode.Parse("""
        {"musicVol": 0.8, "soundVol": 1, "language": 0, "mode": 1, "token": 900, "themeId": 2, "userRated": 0,
         "highScore": 75, "timeActions": [{"key": "daily_gift_time", "value": "1766000000"}],
         "levels": [{"levelItems": []}, {"levelItems": [{"stars": 3, "time": 12.5, "unlocked": 1}]}],
         "themeUnlockeds": [0, 2]}
        """)!;

    /// <summary>Removes the member at a path like "levels/1/levelItems/0/time", or sets it to <paramref name="json"/>.</summary>
    private static string Changed(string path, string? json)
    {
        var root = FullRecord();
        var steps = path.Split('/');
        var parent = root;
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        var last = steps[^1];
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray array) array[int.Parse(last, System.Globalization.CultureInfo.InvariantCulture)] = value;
        else if (json is null) parent.AsObject().Remove(last);
        else parent[last] = value;
        return root.ToJsonString();
    }

    [Theory]
    [InlineData("token", null)]                        // a member missing
    [InlineData("levels", null)]
    [InlineData("levels/1/levelItems/0/unlocked", null)] // a member of a nested record missing
    [InlineData("timeActions/0/value", null)]
    [InlineData("musicVol", "\"0.5\"")]                // a number written as a text
    [InlineData("mode", "true")]
    [InlineData("token", "12345678901")]               // a whole number that does not fit
    [InlineData("token", "1.5")]
    [InlineData("themeId", "null")]
    [InlineData("levels", "{}")]                       // an object where a list belongs
    [InlineData("levels/0", "null")]                   // a record in a list that is not there
    [InlineData("levels/1/levelItems/0/time", "\"soon\"")]
    [InlineData("themeUnlockeds/1", "2.5")]
    [InlineData("timeActions/0/key", "7")]
    [InlineData("timeActions/0/key", "null")]
    public void An_online_copy_that_is_not_a_whole_record_never_replaces_the_devices_record(string member, string? value)
    {
        PlayedOnDevice(250);
        var stored = Prefs.gameData;
        var copy = Changed(member, value);
        _online.Values[OnlinePath] = copy;

        SignIn();

        Assert.True(Log.Current.Contains(LogLevel.Error, "online copy of the game data could not be read"));
        Assert.Equal(250, Data.prefData.token);
        Assert.Equal(stored, Prefs.gameData);
        // The device's next save replaces the online copy, so the refused one is kept on the device.
        Assert.Equal(copy, File.ReadAllText(Path.Combine(DataDir, OnlineCopyCheck.REFUSED_FILE_NAME)));
    }

    [Theory]
    [InlineData("levels/0/levelItems", "null")] // a mode whose first level was never reached
    [InlineData("timeActions", "null")]         // records that never had a list
    [InlineData("extra", "{\"from\": \"a later version\"}")]
    [InlineData("soundVol", "1e-3")]
    public void An_online_copy_with_every_member_of_its_kind_replaces_the_devices_record(string member, string value)
    {
        PlayedOnDevice(250);
        _online.Values[OnlinePath] = Changed(member, value);

        SignIn();

        Assert.Equal(900, Data.prefData.token);
        Assert.Equal(3, Data.prefData.levels![1].levelItems![0].stars);
        Assert.False(File.Exists(Path.Combine(DataDir, OnlineCopyCheck.REFUSED_FILE_NAME)));
    }

    [Fact]
    public void A_first_run_whose_online_fetch_fails_still_starts_with_the_new_players_record()
    {
        _online.ReadFails = true;
        SignIn();

        Assert.True(Data.isDataReady);
        Assert.Equal(0.8f, Data.prefData.musicVol);
        Assert.Equal([0], Data.prefData.themeUnlockeds);
        Assert.False(_online.Values.ContainsKey(OnlinePath));
    }
}
