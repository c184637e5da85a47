using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The game from its first scene on the shipped content, with every service of the run forgotten beforehand
/// and the outside services back at their defaults (no account) unless a test puts in its own.
/// </summary>
public abstract class StartUpTestBase : GameTestBase, IDisposable
{
    protected const float FRAME = 1f / 60f;

    protected StartUpTestBase() : base(RepoContent.Root)
    {
        Forget();
        GameScenes.Register(Host.Engine.Director.Registry);
    }

    protected GameData Data => GameData.Ins;

    /// <summary>Seconds of game time run so far.</summary>
    protected double Now => Host.Engine.Time.Time;

    protected LoadingScene Loading => Scenes.FindFirst<LoadingScene>()!;

    protected bool OnMenu => Scenes.Active.BuildIndex == GameScenes.MENU;

    protected bool StartupSceneLoaded => Scenes.Loaded.Any(s => s.BuildIndex == GameScenes.STARTUP);

    protected Image Fill => Loading.loadingFilled!.filledImg!;

    protected string Percent => Loading.loadingCountingText!.Content;

    /// <summary>A device that has played before: its stored record holds <paramref name="token"/> coins.</summary>
    protected static void PlayedOnDevice(int token)
    {
        var data = GameData.Ins;
        data.LoadLocal();
        data.prefData.token = token;
        data.SaveData();
        data.prefData = GameData.NewRecord();
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    protected void RunUntil(Func<bool> condition, double seconds)
    {
        for (var i = 0; i < (int)(seconds * 60) + 1; i++)
        {
            if (condition()) return;
            Host.Step();
        }
        Assert.True(condition(), $"The condition was not met within {seconds} s.");
    }

    private static void Forget()
    {
        PlatformServices.Reset();
        foreach (var reset in new Action[]
                 {
                     () => ThemeManager.Ins = null!, () => ConfigController.Ins = null!, () => AudioController.Ins = null!,
                     () => DialogController.Ins = null!, () => ScreenFader.Ins = null!, () => Toast.Ins = null!,
                     () => CloudDataManager.Ins = null!, () => OnlineDbController.Ins = null!, () => InternetChecking.Ins = null!,
                     () => PushNotificationController.Ins = null!, () => JobWorker.Ins = null!, () => AdsController.Ins = null!,
                 })
            reset();
        GameManager.ForgetInstance();
        GameManager.ForgetLoadGameData();
        LevelManager.Instance = null;
    }

    public new void Dispose()
    {
        PlatformServices.Reset();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
