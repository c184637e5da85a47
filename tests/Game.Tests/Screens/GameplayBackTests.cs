using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Screens;

/// <summary>Escape on the board: a pause while the level runs, the menu once it is over.</summary>
public class GameplayBackTests : MenuFixture
{
    [Fact]
    public void Escape_pauses_a_running_level_and_leads_to_the_menu_once_it_is_over()
    {
        Prefs.IsTutorialPassed = true;
        ReachMenu();
        var (pause, _) = DialogTemplates.CreateCard<Orrin.Game.Tests.Ui.ProbeDialog>("PauseProbe", new System.Numerics.Vector2(600f, 400f));
        pause.enableAd = false;
        DialogController.Ins.baseDialogs[(int)DialogType.Pause] = pause;
        var list = OpenList(GameMode.Easy);
        Tap(Items(list)[0].btnComp!);
        Host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing }, 600);
        var level = LevelManager.Instance!;

        Key(Orrin.Runtime.Key.Escape);
        Assert.Equal(DialogType.Pause, Front);
        Host.StepSeconds(DialogAnimations.SHOW_LENGTH + 0.1);
        // The Escape that closes the pause is the pause's own: nothing else follows it.
        Key(Orrin.Runtime.Key.Escape);
        Host.StepSeconds(1);
        Assert.Null(Front);
        Assert.Equal(GameScenes.GAMEPLAY, Scenes.Active.BuildIndex);

        // The clock runs out with no rescue or game-over dialog to show (their templates are taken away, so the
        // level stays over with nothing in front): Escape goes back to the menu.
        DialogController.Ins.baseDialogs[(int)DialogType.BonusTime] = null;
        DialogController.Ins.baseDialogs[(int)DialogType.Gameover] = null;
        Host.FrameSeconds = 0.25f;
        Host.StepUntil(() => level.CurrentState == LevelManager.State.Over, 2000);
        Host.StepSeconds(2);
        Host.FrameSeconds = 1f / 60f;
        Assert.Null(Front);
        Key(Orrin.Runtime.Key.Escape);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 240);
    }
}
