using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Services;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Data;

/// <summary>An online service that cannot be reached at start is said once; a game without one says nothing.</summary>
public sealed class OfflineNoticeTests : UiTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sign_in_that_fails_says_once_that_the_game_plays_offline_where_a_service_is_set_up(bool serviceSetUp)
    {
        if (serviceSetUp) PlatformServices.GameServices = new ScriptedGameServices(signInSucceeds: false);
        Host.StepUntil(() => GameData.Ins.isDataReady, 600);
        Host.Step(2);

        Assert.Equal(serviceSetUp, Toast.Ins.isShowing);
        if (!serviceSetUp) return;
        Assert.Equal("The online service cannot be reached. Playing offline.", Toast.Ins.messageTransform!.Entity.GetComponent<Text>()!.Content);

        // A second failure in the same run (a later sign-in from the leaderboard button, say) says nothing more.
        Host.StepSeconds(OfflineNotice.SECONDS + 2);
        OfflineNotice.Show();
        Host.Step(2);
        Assert.False(Toast.Ins.isShowing);
        Assert.Empty(Toast.Ins.queue);
    }
}
