using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>The store and rating links open the game's configured web page, and a rating is noted only when it opened.</summary>
public sealed class StoreLinkTests : UiTestBase
{
    private const string Page = "https://orrin.example/game";


    private List<string> Opened => Host.Headless.HeadlessPlatform.OpenedUrls;

    public enum Link { Opens, NoProgramForLinks, NoPage, NotAWebPage }

    [Theory]
    [InlineData(Link.Opens)]
    [InlineData(Link.NoProgramForLinks)]
    [InlineData(Link.NoPage)]
    [InlineData(Link.NotAWebPage)]
    public void Rating_opens_the_page_and_notes_the_rating_only_when_the_page_opened(Link link)
    {
        ConfigController.Ins.config.webPageUrl = link switch
        {
            Link.NoPage => "",
            Link.NotAWebPage => "file:///etc/passwd",
            _ => Page,
        };
        Host.Headless.HeadlessPlatform.CanOpenUrls = link != Link.NoProgramForLinks;
        var openedBeforeTheEvent = new List<int>();
        new Entity(nameof(JobWorker)).AddComponent<JobWorker>().onLink2Store += () => openedBeforeTheEvent.Add(Opened.Count);

        var rated = CUtils.RateGame();

        Assert.Equal(link == Link.Opens, rated);
        Assert.Equal(link == Link.Opens, Prefs.IsGameRated);
        Assert.Equal(link == Link.Opens ? [Page] : [], Opened);
        // Only an http or https address is a page to send the player to; anything else is none.
        var noPage = link is Link.NoPage or Link.NotAWebPage;
        Assert.Equal(!noPage, CUtils.HasStorePage);
        // The listeners hear of the link before it opens, and only when there is a page to open.
        Assert.Equal(noPage ? [] : [0], openedBeforeTheEvent);
        Assert.Equal(link != Link.Opens, Log.Current.Contains(LogLevel.Warning, noPage ? "no web page" : "open"));
    }

    [Fact]
    public void The_store_link_opens_the_page_as_configured()
    {
        ConfigController.Ins.config.webPageUrl = " " + Page + " ";

        Assert.True(CUtils.OpenStore());
        Assert.Equal([Page], Opened);
        Assert.False(Prefs.IsGameRated);
    }

    [Fact]
    public void The_shipped_configuration_names_the_page_key()
    {
        var text = File.ReadAllText(Path.Combine(RepoContent.Root, GameConfigFile.RELATIVE_PATH));
        Assert.Contains("\"" + nameof(GameConfig.webPageUrl) + "\"", text);
    }
}
