using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Services;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The connectivity warning shows once each time the device goes offline, and only in a game with an online
/// service set up.
/// </summary>
public sealed class InternetCheckingTests : UiTestBase
{
    public InternetCheckingTests()
    {
        new Entity(nameof(InternetChecking)).AddComponent<InternetChecking>();
    }

    private bool Online
    {
        set => Host.Headless.HeadlessPlatform.IsInternetReachable = value;
    }

    private static Toast Toast => Toast.Ins;

    private static string Shown => Toast.messageTransform!.Entity.GetComponent<Text>()!.Content;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_offline_warns_once_and_again_only_after_the_connection_came_back(bool onlineService)
    {
        if (onlineService) PlatformServices.GameServices = new ScriptedGameServices(signInSucceeds: true);
        Host.Step(30);
        Assert.False(Toast.isShowing);

        Online = false;
        Host.Step(2);
        Assert.Equal(onlineService, Toast.isShowing);
        if (onlineService) Assert.Equal("Please check your internet connection!.", Shown);
        Host.StepSeconds(InternetChecking.MESSAGE_SECONDS + 2);
        // Still offline: the one warning has come and gone, and nothing more is queued.
        Assert.False(Toast.isShowing);
        Assert.Empty(Toast.queue);

        Online = true;
        Host.Step(2);
        Online = false;
        Host.Step(2);
        Assert.Equal(onlineService, Toast.isShowing);
        Assert.Empty(Toast.queue);
    }

}
