using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The game from its first scene on the shipped content, on a new engine: no service of the run made yet and
/// the outside services at their defaults (no account) unless a test puts in its own.
/// </summary>
[Collection(RealTimeCollection.Name)]
public abstract class StartUpTestBase : GameTestBase
{
    protected const float Frame = 1f / 60f;

    protected StartUpTestBase() : base(RepoContent.Root)
    {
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

}
