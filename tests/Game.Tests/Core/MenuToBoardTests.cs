using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Core;

/// <summary>The game from its first scene: loading, the menu, Play, a mode and the list leading to the board of the next level.</summary>
public class MenuToBoardTests : PlayEndToEndTests
{
    /// <summary>Frames enough for the loading screen's bar and a second more.</summary>
    private const int MenuFrames = (int)(LoadingSceneBuilder.LOADING_TIME * 60) + 60;

    public MenuToBoardTests() : base(540, 960)
    {
    }

    [Fact]
    public void Play_then_a_mode_then_the_next_level_opens_its_board_behind_the_fade()
    {
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, MenuFrames);
        GameData.Ins.prefData.mode = (int)GameMode.Normal;
        GameData.Ins.UpdateLevel(0, 3, 40f, true);
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        Host.StepSeconds(1.5);

        Click(Scenes.FindAll<Button>().Single(b => b.Name == "Play"));
        Host.StepUntil(() => DialogController.Ins.current is ModeDialog, 120);
        Host.StepSeconds(0.5);
        Click(((ModeDialog)DialogController.Ins.current!).modeButtons[(int)GameMode.Normal]!);
        Host.StepUntil(() => DialogController.Ins.current is LevelListDialog, 120);
        Host.StepSeconds(0.5);
        // Enter presses the list's main button: the first open level not yet won.
        Host.Input.Key(Key.Enter);
        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && ScreenFader.Ins.image is { Enabled: false }, 240);

        var manager = LevelManager.Instance!;
        Assert.Equal(GameMode.Normal, manager.GameMode);
        Assert.Equal(2, manager.Level.no);
        Assert.Equal(manager.Level.map.Count, manager._holders.Count);
        Assert.Equal(300f, manager.TimeLimit);
    }

    private void Click(Button button)
    {
        Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Host.Step(3);
    }
}
