/*
 * Sets seeded random input loose on the headless game from each entry of a table of screens, and
 * checks that one seed gives one course of play. For each entry a new Player starts the program
 * and walks the entry's steps; a RandomHands then takes over that player, checks the game after
 * each action and finally looks for the menu. Trouble surfaces as exceptions thrown by the player
 * or the hands, so the closing assertion only counts actions. The game keeps its services in
 * statics, so one player has to be disposed before the next starts.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Xunit.Abstractions;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// Ten thousand random taps and key presses, a share of them started on every screen of the game: nothing
/// breaks, no dialog is left stuck, something always comes of the player's input, and the menu can always be
/// reached again. A failure names the seed, the screen it started from and the action; the same seed repeats it.
/// </summary>
public class RandomInputTests(ITestOutputHelper output)
{
    /// <summary>The seed of the first screen's run, each later screen's one more; ORRIN_TEST_SEED tries another.</summary>
    private static readonly int Seed = int.Parse(Environment.GetEnvironmentVariable("ORRIN_TEST_SEED") ?? "20261223", System.Globalization.CultureInfo.InvariantCulture);
    private const int Total = 10_000;

    /// <summary>Each screen and the steps that bring a new player to it.</summary>
    public static readonly (string Screen, Action<Player> Reach)[] Screens =
    [
        ("the menu", _ => { }),
        ("the quit prompt", p => { p.Press(Key.Escape); p.WaitForDialog<QuitGameDialog>(); }),
        ("the mode dialog", p => { p.Tap("Play"); p.WaitForDialog<ModeDialog>(); }),
        ("the settings", p => { p.Tap("Settings"); p.WaitForDialog<SettingDialog>(); }),
        ("the settings' language list", p =>
        {
            p.Tap("Settings");
            var settings = p.WaitForDialog<SettingDialog>();
            // The list is opened by a tap at the centre of the dropdown's rectangle on screen, and
            // the step ends only once it is expanded, so the random input starts over an open
            // list.
            p.TapAt(settings.languagesDropdown!.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
            p.WaitUntil(() => settings.languagesDropdown.IsExpanded, "the language list", 2);
        }),
        ("the theme shop", p => p.OpenShop()),
        ("a theme's info", p => { p.Tap(p.OpenShop().Items[1].buyBtn!); p.WaitForDialog<ThemeInfoDialog>(); }),
        ("the daily gift's popup", p => { p.Tap("DailyGift"); p.WaitForDialog<PopupDialog>(); }),
        ("the level list", p => p.OpenMode(GameMode.Easy)),
        ("how to play", p => { p.OpenMode(GameMode.Easy); p.TapLevel(1); p.WaitForDialog<TutorialDialog>(); }),
        ("the count-down", p =>
        {
            p.OpenMode(GameMode.Easy);
            p.TapLevel(1);
            // A new player's first level opens with the tutorial; closing it lets the count-down
            // start, and the step stops there, before play begins.
            p.Tap(p.CloseButtonOf(p.WaitForDialog<TutorialDialog>()));
            p.WaitUntil(() => GameGUIManager.Ins.countdown!.Entity.ActiveInHierarchy, "the count-down", 3);
        }),
        ("a level in play", p => Play(p, GameMode.Normal, 1)),
        ("the pause dialog", p => { Play(p, GameMode.Normal, 1); p.Pause(byEscape: false); }),
        ("a won level", p => { Play(p, GameMode.Easy, 1); p.PlaySolution(); }),
        ("the list over a level", p => { Play(p, GameMode.Easy, 1); p.PlaySolution(); p.LevelsFromResult(); }),
        ("the extra-time offer", p => { Play(p, GameMode.Easy, 1); p.WaitForTimeUp(); p.WaitForDialog<BonusTimeDialog>(); }),
        ("the game over", p => { Play(p, GameMode.Easy, 1); p.WaitForTimeUp(); p.DeclineExtraTime(); }),
        ("the undo offer", p => { Play(p, GameMode.Hard, 1); UseCharges(p); p.Tap(p.HudButton("Undo")); p.WaitForDialog<ReturnStepDialog>(); }),
        ("the out-of-coins dialog", OutOfCoins),
        ("a break", p => { OutOfCoins(p); p.Tap(p.WaitForDialog<OutOfResourceDialog>().videoButton!); p.WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2); }),
        ("the coins notice", p =>
        {
            OutOfCoins(p);
            p.Tap(p.WaitForDialog<OutOfResourceDialog>().videoButton!);
            // Where the previous entry stops as soon as the break is on screen, this one waits it
            // out until the popup stands in front.
            p.WaitUntil(() => Player.Front is PopupDialog, "the coins notice", 12);
        }),
        ("Hard after a new start", p => { p.QuitProgram(); p.StartProgram(); Play(p, GameMode.Hard, 1); }),
    ];

    [Fact]
    public void Ten_thousand_random_taps_and_keys_on_every_screen_break_nothing_and_always_lead_back_to_the_menu()
    {
        // With 22 screens this is 454 actions each. It has to stay above RandomHands.PATIENCE
        // (400) for the stuck check to be able to fire within one Take; 25 screens would bring it
        // down to 400.
        var share = Total / Screens.Length;
        var seen = new HashSet<string>();
        var (actions, restarts, frames) = (0, 0, 0L);
        for (var i = 0; i < Screens.Length; i++)
        {
            var (screen, reach) = Screens[i];
            // With a base of 100, the screen at index 3 runs on 103, and 103 is what a failure
            // reports. ORRIN_TEST_SEED takes the base, so repeating that run needs the reported
            // seed less the index.
            var seed = Seed + i;
            using var player = new Player(seed);
            player.Step("the program starts", player.StartProgram);
            player.Step("to " + screen, () => reach(player));
            // Built only after the screen is reached, because constructing the hands sets the
            // player's KeepsAccount to false.
            var hands = new RandomHands(player, seed, screen);
            // The last screen also takes what the division left over: 10,000 - 454 * 21 = 466.
            hands.Take(i == Screens.Length - 1 ? Total - share * (Screens.Length - 1) : share);
            hands.FindTheWayHome();
            actions += hands.Actions;
            restarts += hands.Restarts;
            frames += player.Frames;
            seen.UnionWith(hands.Seen);
        }
        output.WriteLine($"{actions} actions, {restarts} new starts after a quit, {frames} frames; seen: {string.Join("; ", seen.Order())}");
        // The shares add up to Total exactly, and the ways home only add to them.
        Assert.True(actions >= Total);
    }

    [Fact]
    public void A_seed_repeats_its_taps_and_what_came_of_them()
    {
        List<string> Run()
        {
            using var player = new Player(Seed);
            player.StartProgram();
            var hands = new RandomHands(player, Seed, "the menu");
            hands.Take(300);
            // The log shows that the same actions were chosen, the situation that they led to the
            // same place. Both are read before the using disposes the player.
            return [.. hands.Log, player.Situation()];
        }

        Assert.Equal(Run(), Run());
    }

    private static void Play(Player player, GameMode mode, int levelNo)
    {
        player.OpenMode(mode);
        player.ChooseLevel(mode, levelNo);
    }

    private static void UseCharges(Player player)
    {
        // Once the charges are spent, the next tap on Undo brings up the offer instead of undoing.
        for (var i = 0; i < LevelManager.UNDO_CHARGES; i++) player.MoveAndUndo();
    }

    /// <summary>A level whose undo charges are used, undo bought until the coins are short, then the coins button once more.</summary>
    private static void OutOfCoins(Player player)
    {
        Play(player, GameMode.Hard, 1);
        // With 120 coins and a price of 50, the loop below buys at 120 and at 70 and stops at 20.
        // It ends only because each purchase lowers the balance, so the price must be above zero.
        UseCharges(player);
        while (player.Earned.Coins >= player.Config.undoCoins) player.BuyUndo();
        player.Tap(player.HudButton("Undo"));
        player.Tap(player.WaitForDialog<ReturnStepDialog>().coinsButton!);
        player.WaitForDialog<OutOfResourceDialog>();
    }
}
