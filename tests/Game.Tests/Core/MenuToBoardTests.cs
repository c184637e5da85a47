using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Core;

/// <summary>The game from its first scene: loading, the menu, and Play leading to the board of the next level.</summary>
public class MenuToBoardTests : PlayEndToEndTests
{
    /// <summary>Frames enough for the loading screen's bar and a second more.</summary>
    private const int MenuFrames = (int)(LoadingSceneBuilder.LOADING_TIME * 60) + 60;

    public MenuToBoardTests() : base(540, 960)
    {
    }

    [Fact]
    public void Play_on_the_menu_opens_the_first_unwon_level_of_the_saved_mode_behind_the_fade()
    {
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, MenuFrames);
        GameData.Ins.prefData.mode = (int)GameMode.Normal;
        GameData.Ins.UpdateLevel(0, 3, 40f, true);
        var play = Scenes.FindAll<Button>().Single(b => b.Name == "Play");

        Host.Input.Click(play.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && ScreenFader.Ins.image is { Enabled: false }, 240);

        var manager = LevelManager.Instance!;
        Assert.Equal(GameMode.Normal, manager.GameMode);
        Assert.Equal(2, manager.Level.no);
        Assert.Equal(manager.Level.map.Count, manager._holders.Count);
        Assert.Equal(300f, manager.TimeLimit);
    }
}
