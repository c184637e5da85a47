using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Cloud;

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
