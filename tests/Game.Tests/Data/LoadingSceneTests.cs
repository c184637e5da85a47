using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Services;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The loading timeline from the first frame: the bar fills over the loading time, the second start-up scene
/// loads beside it, and the menu opens once the bar is full, that scene has loaded and the player data is ready.
/// </summary>
public sealed class LoadingSceneTests : StartUpTestBase
{
    /// <summary>A sign-in that answers at once, the online copy included.</summary>
    private static void FastSignIn()
    {
        PlatformServices.GameServices = new ScriptedGameServices(signInSucceeds: true);
        PlatformServices.OnlineDb = new ScriptedOnlineDb();
    }

    [Theory]
    [InlineData(LoadingSceneBuilder.LOADING_TIME)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void With_a_fast_sign_in_the_menu_opens_when_the_bar_is_full_and_not_earlier(float loadingTime)
    {
        FastSignIn();
        Host.Engine.Boot();
        Loading.loadingTime = loadingTime;
        double? startupAt = null, readyAt = null, menuAt = null;
        while (menuAt is null && Now < loadingTime + 2)
        {
            Host.Step();
            if (startupAt is null && StartupSceneLoaded) startupAt = Now;
            if (readyAt is null && Data.isDataReady) readyAt = Now;
            if (OnMenu) menuAt = Now;
        }

        Assert.True(readyAt < 0.5, $"the sign-in answered at {readyAt} s");
        Assert.True(Data.isOnlineSynced);
        var startupFrom = Math.Min(LoadingScene.STARTUP_SCENE_AT, loadingTime);
        Assert.InRange(startupAt ?? double.NaN, startupFrom - 1e-4, startupFrom + 2 * Frame);
        Assert.InRange(menuAt ?? double.NaN, loadingTime - 1e-4, Math.Max(loadingTime, Math.Max(startupAt ?? 0, readyAt ?? 0)) + 3 * Frame);
        Assert.True(Data.isLoadingSceneDone);
        Assert.Null(Scenes.FindFirst<LoadingScene>());
        // Scene 1's services outlive the loading scenes.
        Assert.True(InternetChecking.HasInstance);
        Assert.True(PushNotificationController.HasInstance);
    }

    [Fact]
    public void The_services_of_the_run_start_in_the_frame_after_the_loading_screen_is_first_shown()
    {
        Host.Engine.Boot();
        Host.Step();
        Assert.NotNull(Scenes.FindFirst<LoadingScene>());
        Assert.True(GameData.HasInstance);
        Assert.True(ConfigController.HasInstance);
        RunServicesCheck.NotYet();

        Host.Step();
        RunServicesCheck.Started();
    }

    [Fact]
    public void The_bars_and_the_percentage_show_the_time_so_far()
    {
        Host.StepSeconds(LoadingSceneBuilder.LOADING_TIME / 2);

        Assert.InRange(Fill.FillAmount, 0.49f, 0.51f);
        Assert.Equal(Fill.FillAmount, Loading.skewsFilled!.filledImg!.FillAmount);
        Assert.Equal("50% LOADING...", Percent);
    }

    [Fact]
    public void A_pending_sign_in_holds_the_full_bar_and_the_menu_opens_in_the_first_frames_the_data_is_ready()
    {
        var services = new HeldGameServices();
        PlatformServices.GameServices = services;
        Host.StepSeconds(LoadingSceneBuilder.LOADING_TIME + 4);

        Assert.False(Data.isDataReady);
        Assert.False(OnMenu);
        Assert.True(StartupSceneLoaded);
        Assert.Equal(1f, Fill.FillAmount);
        Assert.Equal("100% LOADING...", Percent);
        Assert.False(Data.isLoadingSceneDone);

        services.Answer(signedIn: false);
        Host.Step();
        Assert.True(Data.isDataReady);
        Host.Step();
        Assert.True(OnMenu);
        Assert.True(Data.isLoadingSceneDone);
    }

    public enum Stall { SignIn, OnlineCopyAfterASlowSignIn }

    [Theory]
    [InlineData(Stall.SignIn)]
    [InlineData(Stall.OnlineCopyAfterASlowSignIn)]
    public void A_sign_in_that_does_not_settle_the_data_is_given_up_after_the_wait_and_the_devices_record_is_played(Stall stall)
    {
        PlayedOnDevice(250);
        var services = new HeldGameServices();
        PlatformServices.GameServices = services;
        var online = new HeldOnlineDb();
        PlatformServices.OnlineDb = online;
        if (stall == Stall.OnlineCopyAfterASlowSignIn)
        {
            // Each answer comes within its own time limit, but together they would hold the start far longer.
            Host.StepSeconds(CloudDataManager.DATA_WAIT_SECONDS - 1);
            services.Answer(signedIn: true);
            RunUntil(() => online.Asked, 0.2);
        }
        RunUntil(() => Now >= CloudDataManager.DATA_WAIT_SECONDS - 0.1, CloudDataManager.DATA_WAIT_SECONDS);
        Assert.False(Data.isDataReady);
        Assert.False(OnMenu);

        RunUntil(() => OnMenu, 0.2);
        Assert.Equal(250, Data.prefData.token);
        Assert.True(Data.WaitGivenUp);
        Assert.True(Log.Current.Contains(LogLevel.Warning, "not settled by the sign-in within 10 s"));
    }

    [Fact]
    public void An_online_copy_that_arrives_after_the_wait_was_given_up_is_neither_taken_nor_overwritten()
    {
        PlayedOnDevice(250);
        PlatformServices.GameServices = new ScriptedGameServices(signInSucceeds: true);
        var online = new HeldOnlineDb();
        online.Inner.Values[Prefs.GAME_DATA + "player1"] = "{\"token\": 900, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        PlatformServices.OnlineDb = online;
        Host.Engine.Boot();
        CloudDataManager.Ins.dataWaitSeconds = 4f;

        RunUntil(() => OnMenu, 4.2);
        Assert.True(online.Asked);
        Assert.Equal(250, Data.prefData.token);

        online.Release();
        // The frames run on a manual clock, faster than the background answer may arrive on a busy machine: the
        // frames that see it come after it has arrived.
        Assert.True(SpinWait.SpinUntil(() => online.Answered, TimeSpan.FromSeconds(10)));
        Host.Step(5);
        Data.SaveData();
        Host.Step(5);

        Assert.Equal(250, Data.prefData.token);
        Assert.False(Data.isOnlineSynced);
        Assert.False(Prefs.IsCloudLoaded); // the next start reconciles the two
        Assert.Contains("900", online.Inner.Values[Prefs.GAME_DATA + "player1"]);
        Assert.True(Log.Current.Contains(LogLevel.Info, "the online copy is not taken in this run"));
    }

    [Fact]
    public void The_switch_to_the_menu_is_asked_for_once_even_while_the_loading_screen_stays()
    {
        Host.Engine.Boot();
        // Kept across loads, the loading screen sees every frame after its bar is full.
        Loading.Entity.KeepAcrossLoads();
        var menus = 0;
        Scenes.SceneLoaded += (scene, _) => menus += scene.BuildIndex == GameScenes.MENU ? 1 : 0;

        Host.StepSeconds(LoadingSceneBuilder.LOADING_TIME + 2);

        Assert.True(OnMenu);
        Assert.Equal(1, menus);
        Assert.True(Loading.IsLeaving);
    }
}
