/*
 * Runs the sign-in with no game service or cloud folder set by the test, then checks what is left
 * to the player: a local record, a leaderboard that explains itself, and a registered push token.
 * The last test installs a scripted service that refuses the sign-in, to tell "signed out" from
 * "not set up".
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>Without any account set up the game runs on the device's record and nothing goes online.</summary>
public sealed class NoAccountTests : CloudTestBase
{
    [Fact]
    public void A_first_run_without_an_account_plays_on_a_new_record_saved_on_the_device_only()
    {
        var manager = SignIn();
        Data.prefData.token = 40;
        Data.SaveData();
        // Lets pending work finish first; otherwise the checks that nothing went online could pass
        // merely by being early.
        Settle();

        Assert.Equal("", manager.UserId);
        Assert.False(manager.isAuthenticated);
        Assert.Null(OnlineDbController.Ins.Db);
        Assert.False(Prefs.IsCloudLoaded);
        Assert.Equal(40, Data.prefData.token);
        Assert.Contains("\"token\": 40", File.ReadAllText(Path.Combine(DataDir, GameData.FILE_NAME)));
        Assert.False(Directory.Exists(CloudDir));
        Assert.DoesNotContain(Log.Current.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_an_account_the_leaderboard_says_that_no_service_or_folder_is_set_up()
    {
        var manager = SignIn();
        manager.ShowLeaderboard();
        Host.Step();
        Assert.Equal([LeaderboardOverlay.NOT_SET_UP], LeaderboardOverlay.Open!.Lines);
    }

    [Fact]
    public void A_returning_player_without_an_account_gets_the_devices_record()
    {
        PlayedOnDevice(250);
        SignIn();
        Assert.Equal(250, Data.prefData.token);
    }

    [Fact]
    public void The_push_token_is_still_registered_and_only_its_fingerprint_is_logged()
    {
        SignIn();
        var log = Path.Combine(DataDir, EventLogAttribution.FILE_NAME);
        // The log may appear only some time after SignIn returns, and reading it too soon would
        // throw.
        RunUntil(() => File.Exists(log));

        var token = File.ReadAllText(Path.Combine(DataDir, InstallationPushToken.FILE_NAME));
        var line = Assert.Single(File.ReadAllLines(log));
        Assert.Contains("\"kind\":\"device_token\"", line);
        Assert.Contains(EventLogAttribution.Fingerprint(token), line);
        Assert.DoesNotContain(token, line);
        // The raw token must stay out of the game's own log as well as the attribution file.
        Assert.DoesNotContain(Log.Current.Recent, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Scores_and_the_leaderboard_while_signed_out_start_a_new_sign_in_and_the_board_says_it_is_offline()
    {
        var services = new ScriptedGameServices(signInSucceeds: false);
        PlatformServices.GameServices = services;
        var manager = SignIn();
        Assert.Equal(1, services.SignIns);

        manager.SubmitScore(new LeaderboardScore(1, 120));
        manager.ShowLeaderboard();
        Settle();

        // The score and the leaderboard request together add one attempt to the first, giving 2
        // and not 3.
        Assert.Equal(2, services.SignIns);
        Assert.Empty(services.Reported);
        Assert.Empty(services.Shown);
        Assert.Equal([LeaderboardOverlay.UNREACHABLE], LeaderboardOverlay.Open!.Lines);
        // Open is static, so the board is closed here and not left showing after the test.
        LeaderboardOverlay.Open.Close();
    }
}
