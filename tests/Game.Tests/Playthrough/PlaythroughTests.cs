using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Xunit.Abstractions;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// The whole game played through by taps and keys: from the loading screen to a quit, a new start halfway on the
/// same data folder, the first levels of every mode along their stored solutions, some played at random until
/// the clock runs out, extra time, a game over, undo bought, free coins; and at the end the saved record is
/// exactly what the play earned. On the way: the daily gift and the video reward on the menu, claimed again
/// when their periods have passed on the wall clock across a new start; the settings' volumes and language; the
/// theme shop (a theme bought, one too dear, one selected, the next level in it); the
/// pause dialog by its button, by Escape and by the window losing the focus, with resume, replay and home.
/// A second pass plays by the keyboard alone: the focus walked to every button, the tubes by their numbers.
/// </summary>
public class PlaythroughTests(ITestOutputHelper output)
{
    private const int Seed = 16;

    /// <summary>Levels of each mode played along their solutions.</summary>
    private const int SolvedLevels = 30;

    /// <summary>The themes the play buys (within the coins the first levels earn) and cannot afford then.</summary>
    private const int Forest = 1;
    private const int Ocean = 2;

    [Fact]
    public void Played_by_the_keyboard_alone_the_record_is_exactly_what_the_play_earned()
    {
        using var player = new Player(Seed + 1) { ByKeys = true };
        player.Step("loading to the menu", player.StartProgram);
        player.Step("Easy level 1, how to play first, then the next ones by Next level", () =>
        {
            player.OpenMode(GameMode.Easy);
            player.ChooseLevel(GameMode.Easy, 1);
            player.PlaySolution();
            for (var no = 2; no <= KeyedLevels; no++)
            {
                player.NextLevel();
                player.PlaySolution();
            }
            player.CheckRecord("after the levels played by keys");
        });
        player.Step("a hint and an undo by their keys, the pause by Escape", () =>
        {
            player.NextLevel();
            player.TakeHint();
            player.MoveAndUndo();
            player.Pause(byEscape: true);
            player.Resume(byEscape: true);
            player.PlaySolution();
        });
        player.Step("to the list and the menu", () =>
        {
            player.LevelsFromResult();
            player.CloseListToMenu(byEscape: true);
        });
        player.Step("the music set by keys", () => player.ChangeMusicByKeys(-3));
        player.Step("Hard up to its first level whose tubes run past ten, tapped with Shift", () =>
        {
            player.OpenMode(GameMode.Hard);
            player.ChooseLevel(GameMode.Hard, 1);
            player.PlaySolution();
            for (var no = 2; no <= HardWithManyTubes; no++)
            {
                player.NextLevel();
                player.PlaySolution();
            }
            Assert.True(Player.Level._holders.Count > 10);
            player.LevelsFromResult();
            player.CloseListToMenu(byEscape: true);
        });
        player.Step("a theme bought in the shop", () => player.CloseShop(player.BuyTheme(player.OpenShop(), Forest)));
        player.Step("quit", player.QuitProgram);
        player.Step("the record after the quit", () =>
        {
            player.StartProgram();
            player.CheckRecord("after the keyboard's play");
            player.EndProgram();
        });
    }

    /// <summary>Levels of Easy the keyboard pass wins in a row.</summary>
    private const int KeyedLevels = 10;

    /// <summary>The first shipped Hard level with more than ten tubes.</summary>
    private static readonly int HardWithManyTubes = LevelFileReader.Parse(File.ReadAllText(Core.ShippedLevels.PathOf(GameMode.Hard)), "hard")
        .levels.First(l => l.map.Count > 10).no;

    [Fact]
    public void Played_through_as_a_player_would_the_record_is_exactly_what_the_play_earned()
    {
        using var player = new Player(Seed);

        player.Step("loading to the menu", () =>
        {
            player.StartProgram();
            player.CheckRecord("a new player");
        });
        player.Step("Easy level 1, how to play first", () =>
        {
            player.OpenMode(GameMode.Easy);
            player.ChooseLevel(GameMode.Easy, 1);
            player.PlaySolution();
        });
        PlaySolutions(player, GameMode.Easy, from: 2);
        player.Step("Easy, to the menu", () =>
        {
            player.LevelsFromResult();
            player.CloseListToMenu(byEscape: false);
            player.CheckRecord("after the first levels of Easy");
        });
        player.Step($"Easy level {SolvedLevels + 1} at random until the time is up, extra time, a game over", () =>
        {
            player.OpenMode(GameMode.Easy);
            player.ChooseLevel(GameMode.Easy, SolvedLevels + 1);
            if (!player.PlayRandomlyUntilTimeUp()) return;
            player.TakeExtraTimeForCoins();
            if (!player.PlayRandomlyUntilTimeUp()) return;
            // The one revive is spent: the game is over at once.
            player.WaitForDialog<GameoverDialog>();
            player.LevelsFromResult();
            player.CloseListToMenu(byEscape: true);
        });
        player.Step("the daily gift: claimed, a second tap does nothing, the count-down runs", player.ClaimDailyGift);
        player.Step("the video reward: a break for coins", player.WatchVideoReward);
        player.Step("settings: volumes and language", () =>
            player.ChangeSettings(music: 0.5f, sound: 0.25f, "Français", SystemLanguage.French, playLabel: "Jouer"));
        player.Step("the theme shop: one bought with coins won in play, one too dear, the free one and the bought one selected", () =>
        {
            var shop = player.BuyTheme(player.OpenShop(), Forest);
            player.TryToBuyTooDear(shop, Ocean);
            shop = player.OpenShop();
            player.SelectTheme(shop, 0);
            player.SelectTheme(shop, Forest);
            player.CloseShop(shop);
        });
        player.Step("quit", () =>
        {
            player.QuitProgram();
        });

        player.Step("a new start on the same data folder, two hours later", () =>
        {
            player.StayAway(TimeSpan.FromHours(2));
            player.StartProgram();
            player.CheckRecord("after a new start");
            Assert.Equal("Jouer", player.PlayLabel);
            player.ExpectDailyGiftWaiting();
        });
        player.Step("the video reward again, its period over", player.WatchVideoReward);
        player.Step("the Easy list shows the progress", () =>
        {
            player.OpenMode(GameMode.Easy);
            player.CheckListShowsProgress(GameMode.Easy);
            player.Tap(player.CloseButtonOf(Player.Front!));
            player.WaitUntil(() => player.OnMenu, "the menu", 5);
        });
        foreach (var mode in new[] { GameMode.Normal, GameMode.Hard })
        {
            player.Step($"{mode} level 1", () =>
            {
                player.OpenMode(mode);
                player.ChooseLevel(mode, 1);
                // The theme bought and selected on the menu dresses the next level.
                player.ExpectLevelDressedIn(Forest);
                player.PlaySolution();
            });
            PlaySolutions(player, mode, from: 2);
            player.Step($"{mode} level {SolvedLevels + 1} at random until the time is up", () =>
            {
                player.NextLevel();
                if (!player.PlayRandomlyUntilTimeUp()) return;
                if (mode == GameMode.Hard)
                {
                    // Extra time for a break, and when that runs out too, the game is over at once.
                    player.TakeExtraTimeForABreak();
                    if (!player.PlayRandomlyUntilTimeUp()) return;
                    player.WaitForDialog<GameoverDialog>();
                }
                else
                {
                    player.DeclineExtraTime();
                }
                player.Replay();
                if (mode == GameMode.Normal)
                {
                    player.Pause(byEscape: false);
                    player.Resume(byEscape: false);
                    player.Pause(byEscape: true);
                    player.Resume(byEscape: true);
                    player.PauseByLeavingTheWindow();
                    player.Resume(byEscape: false);
                }
                player.Pause(byEscape: mode == GameMode.Hard);
                player.ReplayFromPause();
                if (!player.PlayRandomlyUntilTimeUp()) return;
                player.DeclineExtraTime();
                player.LevelsFromResult();
                player.CloseListToMenu(byEscape: false);
            });
        }
        player.Step("Hard level 1 left by pause and home", () =>
        {
            player.OpenMode(GameMode.Hard);
            player.ChooseLevel(GameMode.Hard, 1);
            player.Pause(byEscape: false);
            player.HomeFromPause();
            player.CheckRecord("after a level left for the menu");
        });
        player.Step("quit again", player.QuitProgram);

        player.Step("a last start, two days later: the progress is there, the gift is back", () =>
        {
            // Past the rating prompt's period too: it asks only where the game has a web page to rate it on.
            player.StayAway(TimeSpan.FromDays(2));
            player.StartProgram();
            player.CheckRecord("at the last start");
            player.ClaimDailyGift();
            player.QuitProgram();
        });
        foreach (var note in player.Notes) output.WriteLine(note);
        output.WriteLine($"{player.Earned.Coins} coins, best total {player.Earned.Record.highScore} s");
        output.WriteLine($"{player.Trail.Count} steps, {player.Frames} frames, {player.Seconds:0} s of game time");
    }

    /// <summary>
    /// Levels from <paramref name="from"/> to the last solved one, each by Next on the last one's result dialog,
    /// along its solution. On the way: undo used and bought (with free coins when short), hints (one free, one
    /// bought), a replay that does worse than before (the better result stays), and some levels won late for two
    /// stars and for one.
    /// </summary>
    private static void PlaySolutions(Player player, GameMode mode, int from)
    {
        for (var no = from; no <= SolvedLevels; no++)
        {
            var levelNo = no;
            player.Step($"{mode} level {levelNo}", () =>
            {
                player.NextLevel();
                if (levelNo == 3)
                {
                    // A free hint, then one for coins.
                    player.TakeHint();
                    player.TakeHint();
                }
                if (mode == GameMode.Easy && levelNo == 2)
                {
                    // Every undo charge used, then undo bought until the coins run short, then coins for a break.
                    for (var i = 0; i < LevelManager.UNDO_CHARGES; i++) player.MoveAndUndo();
                    while (player.Earned.Coins >= player.Config.undoCoins) player.BuyUndo();
                    player.BuyUndo();
                }
                var share = (levelNo % 10) switch
                {
                    4 => 0.4f,
                    8 => 0.1f,
                    _ => (float?)null,
                };
                player.PlaySolution(share);
                if (levelNo == 5)
                {
                    player.Replay();
                    player.PlaySolution(0.2f);
                }
            });
        }
    }
}
