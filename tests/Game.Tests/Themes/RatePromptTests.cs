/*
 * Follows the rating prompt over several starts on one data folder, moving the wall clock past the
 * prompt's period between them. Each test opens the menu once, restarts at Due and then reads the
 * front dialog, the pages opened and what was saved. Configure runs in every start, so the page
 * set in the constructor holds across restarts.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Themes;

/// <summary>The rating prompt on the menu across starts: when it comes, what Yes keeps, and a prompt that had to wait.</summary>
public class RatePromptTests : MenuRestartFixture
{
    private const string Page = "https://orrin.example/game";

    public RatePromptTests() => Configure = c => c.webPageUrl = Page;

    /// <summary>
    /// Belongs to the latest start only, so a page opened before a restart no longer shows here.
    /// </summary>
    private List<string> Opened => Game.Headless.HeadlessPlatform.OpenedUrls;

    /// <summary>
    /// Counts from the current clock at each read, with five seconds to spare past the period.
    /// </summary>
    private DateTime Due => Now.AddSeconds(Config.ratePromptPeriod + 5);

    private static string? Stamp => GameData.Ins.GetAction(ConfigController.Ins.config.ratePromptAction)?.value;

    private void WaitForFront(DialogType type)
    {
        Game.StepUntil(() => Front == type, 240);
        // Lets the show animation finish, so that a following press meets the dialog at rest.
        Game.StepSeconds(DialogAnimations.SHOW_LENGTH + 0.1);
    }

    [Fact]
    public void The_prompt_comes_a_period_after_the_first_start_and_a_rating_is_kept_for_good()
    {
        Open();
        Assert.Null(Front);

        RestartAt(Due);
        WaitForFront(DialogType.RateGame);
        Press(FrontDialog<RateDialog>()!.yesButton!);
        Assert.Equal([Page], Opened);
        Assert.Equal(1, Stored().userRated);
        Assert.Equal([Config.gameRatedToken], Events.Events);

        // Later due prompts open nothing.
        RestartAt(Due.AddSeconds(Config.ratePromptPeriod));
        Game.StepSeconds(3);
        Assert.Null(Front);
        Assert.Empty(Opened);
    }

    [Fact]
    public void A_prompt_due_while_another_dialog_is_up_shows_once_it_has_gone()
    {
        Open();
        var seeded = Stamp;

        // The other dialog opens in the frame the menu comes, so the prompt finds the front taken.
        RestartAt(Due, () => DialogController.Ins.ShowDialog(DialogType.GameMode));
        Assert.Equal(DialogType.GameMode, Front);
        Assert.True(Scenes.FindAll<UserRateController>().Single().IsPending);
        // Refused, so not stamped: the period has not started again.
        Assert.Equal(seeded, Stamp);

        Game.Input.Key(Orrin.Runtime.Key.Escape);
        Game.Step();
        WaitForFront(DialogType.RateGame);
        Assert.NotEqual(seeded, Stamp);

        // Later closes it; nothing is kept but the new period.
        Press(FrontDialog<RateDialog>()!.noButton!);
        Game.StepSeconds(1);
        Assert.Null(Front);
        Assert.Equal(0, Stored().userRated);
        Assert.Empty(Opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    public void Without_a_web_page_the_prompt_never_comes(string page)
    {
        // Replaces the constructor's delegate, and must come before Open, which runs it.
        Configure = c => c.webPageUrl = page;
        Open();
        RestartAt(Due);
        Game.StepSeconds(3);
        Assert.Null(Front);
        Assert.Null(Stamp);
    }
}
