/*
 * Steps the engine frame by frame after Boot to pin the start order: the launcher in the first
 * frame, the services in the second, and the board only later.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Core;

/// <summary>A level started the way --play does: the backdrop shows first, the services of the run come after it.</summary>
public sealed class PlayLauncherTests : ShippedLevelFixture
{
    [Fact]
    public void The_services_of_the_run_start_in_the_frame_after_the_backdrop_is_first_shown_and_are_there_before_the_board()
    {
        GameScenes.RegisterForPlay(Host.Engine.Director.Registry, GameMode.Easy, 1);
        Host.Engine.Boot();
        Host.Step();
        Assert.NotNull(Scenes.FindFirst<PlayLauncher>());
        // The fixture's constructor cleared these statics, so an instance found here would have
        // been made by Boot or the first frame.
        Assert.False(GameData.HasInstance);
        Assert.False(ConfigController.HasInstance);
        RunServicesCheck.NotYet();

        Host.Step();
        RunServicesCheck.Started();
        Assert.True(ScreenFader.HasInstance);

        Host.StepUntil(() => LevelManager.Instance is { IsAlive: true } && LevelManager.Instance._holders.Count > 0, 240);
        Assert.True(GameData.Ins.isDataReady);
        Assert.Equal(GameMode.Easy, ConfigController.Ins.gameMode);
    }
}
