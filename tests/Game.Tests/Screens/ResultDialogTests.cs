/*
 * Plays levels to a win or a time-out, presses buttons on the result dialog that follows, and
 * checks where the game goes and what was paid, counted or announced. OpenAndPlay starts a level,
 * and Win or RunOutOfTime ends it. WaitForNewLevel is handed the level being left, so Manager is
 * kept before a press that changes it. A new level must then be run until it is playing before it
 * can be ended in turn. Settings such as maxRevive are changed through Configure before the level
 * opens.
 */
using Brivel.Localization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Screens;

/// <summary>The end of a level through the result dialogs: next, replay and the list, with the interstitial pacing.</summary>
public class ResultDialogTests : LevelEndFixture
{
    [Fact]
    public void Ten_easy_levels_are_won_one_after_another_by_next_level()
    {
        OpenAndPlay(GameMode.Easy, 1);
        // Each pass begins with level no already playing and ends with the next one playing, so
        // after the tenth pass Manager holds level 11.
        for (var no = 1; no <= 10; no++)
        {
            Assert.Equal(no, Manager.Level.no);
            // Read before the win, because the win itself pays: the later check compares this
            // balance plus stars times coinsPerStar.
            var coins = Coins;
            var dialog = Win(GameMode.Easy, no);
            Assert.Equal($"Level {no}", Shown(dialog.levelCountingTxt));
            Assert.Equal((Manager.Stars * Config.coinsPerStar).ToString("n0"), Shown(dialog.coinsTxt));
            Assert.Equal(coins + Manager.Stars * Config.coinsPerStar, Coins);
            var old = Manager;
            Press(dialog.nextButton!);
            WaitForNewLevel(old);
            RunUntilPlaying();
        }
        Assert.Equal(11, Manager.Level.no);
        // Level items are indexed from zero while level numbers start at one, so item 10 is level
        // 11, unlocked by winning level 10.
        Assert.Equal(1, GameData.Ins.GetLevelItem(10)!.unlocked);

        // Every fourth finished level going on shows an interstitial (none is loaded on the desktop, but the
        // event goes out and the count starts again).
        Assert.Equal(10 / Config.showAdsWhenNext, Events.Events.Count(e => e == Config.levelCompleteAdToken));
        Assert.Equal(10 / Config.showAdsWhenNext, Ads.Interstitials);
        // The quotient gives the interstitials and the remainder the levels counted since the last
        // one. With a threshold of 4, ten wins give 2 interstitials and leave 2 on the count.
        Assert.Equal(10 % Config.showAdsWhenNext, GameData.Ins.playCounting);
    }

    [Fact]
    public void The_stars_turn_in_one_after_another_and_twelve_fireworks_burst_over_six_seconds()
    {
        OpenAndPlay(GameMode.Easy, 1);
        PlayMoves(Solution(GameMode.Easy, 1));
        // Stepping stops as soon as the dialog is current, so the times in the table below count
        // from the start of the star reveal.
        Host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog, 120);
        var dialog = (LevelCompleteDialog)DialogController.Ins.current!;
        Assert.Equal(3, Manager.Stars);
        var stars = dialog.stars.Select(s => s!).ToArray();

        // Star 1 turns in (0.6 s) while star 2 waits; then star 2 (0.6 s) while star 3 waits; then star 3 snaps
        // to full size, swells to 1.3 over 0.5 s and settles back over 0.5 s.
        (double At, float[] Min, float[] Max)[] checks =
        [
            (0.15, [0f, 0f, 0f], [0f, 0f, 0f]),
            (0.5, [0.3f, 0f, 0f], [0.99f, 0f, 0f]),
            (0.7, [1f, 0f, 0f], [1f, 0f, 0f]),
            (1.0, [1f, 0.2f, 0f], [1f, 0.8f, 0f]),
            (1.27, [1f, 1f, 1f], [1f, 1f, 1.15f]),
            (1.7, [1f, 1f, 1.2f], [1f, 1f, 1.3f]),
            (2.4, [1f, 1f, 1f], [1f, 1f, 1f]),
        ];
        var at = 0.0;
        // The table holds times since the dialog appeared, so each pass steps only the difference:
        // 0.15 s, then 0.35 s to reach 0.5 s. Star 3 starts at 0.6 + 0.6 = 1.2 s, peaks near 1.7 s
        // and is at rest from 2.2 s, which is why the last row at 2.4 s expects exactly full size.
        foreach (var (when, min, max) in checks)
        {
            Host.StepSeconds(when - at);
            at = when;
            for (var i = 0; i < 3; i++)
                Assert.True(stars[i].LocalScale.X >= min[i] - 1e-3f && stars[i].LocalScale.X <= max[i] + 1e-3f,
                    $"star {i + 1} at {stars[i].LocalScale.X} after {when} s");
        }
        // 2.4 s have passed already, so this reaches 6.2 s, just after the last firework is due.
        // The further second shows that the number stops growing.
        Host.StepSeconds(3.8);
        Assert.Equal(LevelCompleteDialog.FIREWORKS, dialog.FireworksSpawned);
        Host.StepSeconds(1);
        Assert.Equal(LevelCompleteDialog.FIREWORKS, dialog.FireworksSpawned);
        var played = Host.Headless.HeadlessAudio.Played.Select(p => p.Clip).ToList();
        Assert.Equal(1, played.Count(c => c == "levelCompleted"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_fireworks_burst_around_the_card_under_the_top_bar(int width, int height)
    {
        // The screen size is set before the level opens, so that the scene and the card are laid
        // out for it from the start.
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
        OpenAndPlay(GameMode.Easy, 1);
        var dialog = Win(GameMode.Easy, 1);
        // Long enough for the first fireworks to be in the scene, while the card stands in its
        // place.
        Host.StepSeconds(1.2);
        var cam = Camera.Main!;
        var card = dialog.Transform.Find(DialogAnimations.CARD)!.Entity.GetComponent<Orrin.Runtime.UI.RectTransform>()!.ScreenBounds();
        var a = cam.ScreenToWorldPoint(new System.Numerics.Vector2(card.X, card.Y));
        var b = cam.ScreenToWorldPoint(new System.Numerics.Vector2(card.XMax, card.YMax));
        // The corners come from screen space, where an axis may run the other way than in the
        // world. Taking the smaller and the larger value gives the right edges in either case.
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y), bottom = MathF.Min(a.Y, b.Y);
        var view = cam.ViewSize;
        // The view reaches half its height above the camera, and TOP_RESERVE is the share of the
        // height kept for the bar. With a view 10 high and a reserve of 0.1, the bar would begin 4
        // above the camera.
        var bar = cam.Transform.Position.Y + view.Y * (0.5f - GameplaySceneBuilder.TOP_RESERVE);

        var bursts = Scenes.FindAll<FireworkVfx>();
        // Without this the loop below would pass with nothing to check.
        Assert.NotEmpty(bursts);
        foreach (var burst in bursts)
        {
            var p = burst.Transform.Position;
            Assert.InRange(p.X, left - FireworkTemplate.RADIUS, right + FireworkTemplate.RADIUS);
            // A burst's centre lies between the middle of the card and one radius above its top
            // edge, so none starts beside the lower half.
            Assert.InRange(p.Y, (top + bottom) * 0.5f, top + FireworkTemplate.RADIUS);
            Assert.True(p.Y + FireworkTemplate.RADIUS * 0.8f <= bar + 1e-3f, $"a burst at {p} reaches over the top bar at {bar}");
        }
    }

    [Fact]
    public void Replay_after_a_win_plays_the_same_level_again_and_the_level_list_is_asked_for_from_the_result()
    {
        OpenAndPlay(GameMode.Easy, 3);
        var dialog = Win(GameMode.Easy, 3);
        var old = Manager;
        Press(dialog.replayButton!);
        // The new manager is kept, as the last check needs it to show that opening the list leaves
        // this very level in place.
        var again = WaitForNewLevel(old);
        Assert.Equal(3, again.Level.no);

        RunUntilPlaying();
        // The win has to be fetched anew: the first dialog belonged to the level that was
        // replaced.
        dialog = Win(GameMode.Easy, 3);
        Press(dialog.levelsButton!);
        Host.StepSeconds(0.7);
        Assert.Equal(DialogType.LevelList, Front);
        Assert.Same(again, Manager); // the list opens over the board; no scene change
    }

    [Fact]
    public void Next_on_the_last_level_of_a_mode_opens_the_level_list()
    {
        OpenAndPlay(GameMode.Easy, 1);
        // The level list (another screen) would hand the last level over like this.
        var levels = ResourceManager.GetLevels(GameMode.Easy);
        var last = levels[^1].no;
        GameManager.LoadGame(new LoadGameData(GameMode.Easy, levels[^1]));
        // Level 1 was opened first so that there is a level to wait away from. Manager still has
        // to be that level here, which holds as long as the load takes effect in a later step.
        WaitForNewLevel(Manager);
        UseProbe(DialogType.LevelList);
        RunUntilPlaying();
        var dialog = Win(GameMode.Easy, last);
        var level = Manager;
        Press(dialog.nextButton!);
        Host.StepSeconds(0.7);
        Assert.Equal(DialogType.LevelList, Front);
        Assert.Same(level, Manager);
        // Only one level was finished, which is below the count for going on, so no ad event goes
        // out.
        Assert.Empty(Events.Events);
    }

    [Fact]
    public void A_time_out_with_no_revive_left_ends_in_game_over_and_replay_starts_the_level_again()
    {
        // With no revive to offer, the time-out leads straight to the game over dialog.
        Configure().maxRevive = 0;
        OpenAndPlay(GameMode.Easy, 2);
        GameData.Ins.UpdateLevel(0, 3, 40f, true);
        // Index 1 is level 2, the one being played: unlocked, but with −1 as its time, which marks
        // a level never won.
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        var record = GameData.Ins.GetLevelItem(1)!;
        Assert.Equal(-1f, record.time);
        RunOutOfTime();
        var dialog = WaitFor<GameoverDialog>();
        Assert.Equal("Level 2", Shown(dialog.levelCountingTxt));
        Assert.Equal("0", Shown(dialog.coinsTxt));
        // A level never won shows no best time, and its record keeps −1 so that the first real time counts as best.
        Assert.False(dialog.bestRow!.ActiveSelf);
        Assert.Equal(-1f, record.time);
        Assert.Contains(Host.Headless.HeadlessAudio.Played, p => p.Clip == "gameover");

        var old = Manager;
        Press(dialog.replayButton!);
        var again = WaitForNewLevel(old);
        Assert.Equal(2, again.Level.no);
        Assert.Equal(-1f, GameData.Ins.GetLevelItem(1)!.time);
    }

    [Fact]
    public void Enter_presses_next_level_on_the_level_complete_card_and_replay_on_the_game_over_card()
    {
        Configure().maxRevive = 0;
        OpenAndPlay(GameMode.Easy, 3);
        Win(GameMode.Easy, 3);
        var won = Manager;
        Host.Input.Key(Orrin.Runtime.Key.Enter);
        Host.Step();
        var next = WaitForNewLevel(won);
        Assert.Equal(4, next.Level.no);

        RunUntilPlaying();
        RunOutOfTime();
        // The key must not be sent before the game over card is up, or there would be no replay
        // button for it to press.
        WaitFor<GameoverDialog>();
        Host.Input.Key(Orrin.Runtime.Key.Enter);
        Host.Step();
        var again = WaitForNewLevel(next);
        Assert.Equal(4, again.Level.no);
    }

    [Fact]
    public void A_time_out_on_a_level_won_before_shows_its_best_time_as_the_level_list_writes_it()
    {
        Configure().maxRevive = 0;
        OpenAndPlay(GameMode.Easy, 1);
        // 78.4 s is one minute and 18.4 s; the fraction is not shown, which gives 1:18.
        GameData.Ins.UpdateLevel(0, 2, 78.4f, true);
        RunOutOfTime();
        var dialog = WaitFor<GameoverDialog>();
        Assert.True(dialog.bestRow!.ActiveSelf);
        Assert.Equal("1:18", Shown(dialog.bestScoreTxt));
        Assert.Equal(TimeWords.Format(78.4f), Shown(dialog.bestScoreTxt));
    }

    /// <summary>
    /// Going on after a win is measured against showAdsWhenNext, a replay or any choice after a
    /// loss against showAdsWhen. The count of 3 reaches the limit of 3 and is reset to 0, but stays
    /// at 3 under the limit of 5.
    /// </summary>
    public static TheoryData<bool, string, bool, int> Pacing => new()
    {
        // won, choice, interstitial, count afterwards; the count stood at 2 before a third finished level,
        // with showAdsWhen = 3 and showAdsWhenNext = 5.
        { true, "replay", true, 0 },
        { true, "next", false, 3 },
        { true, "levels", false, 3 },
        { false, "replay", true, 0 },
        { false, "levels", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void The_interstitial_follows_the_count_of_finished_levels(bool won, string choice, bool interstitial, int countAfter)
    {
        var config = Configure();
        config.showAdsWhen = 3;
        config.showAdsWhenNext = 5;
        config.maxRevive = 0;
        OpenAndPlay(GameMode.Easy, 1);
        GameData.Ins.playCounting = 2;
        Dialog dialog;
        if (won) dialog = Win(GameMode.Easy, 1);
        else
        {
            RunOutOfTime();
            dialog = WaitFor<GameoverDialog>();
        }
        // Finishing the level raises the count from 2 to 3, whether won or lost, before any button
        // is pressed. The button only decides which limit applies.
        Assert.Equal(3, GameData.Ins.playCounting);

        // Both dialogs are brought to the same triple of buttons. The game over dialog has no next
        // button, and no lost row in Pacing asks for one.
        var buttons = dialog switch
        {
            LevelCompleteDialog c => (c.replayButton, c.levelsButton, c.nextButton),
            GameoverDialog g => (g.replayButton, g.levelsButton, (Orrin.Runtime.UI.Button?)null),
            _ => throw new InvalidOperationException(),
        };
        Press(choice switch { "replay" => buttons.Item1!, "levels" => buttons.Item2!, _ => buttons.Item3! });
        Host.StepUntil(() => !dialog.IsAlive, 60);
        Host.Step();

        var token = won ? Config.levelCompleteAdToken : Config.gameOverAdToken;
        Assert.Equal(interstitial ? [token] : [], Events.Events);
        Assert.Equal(interstitial ? 1 : 0, Ads.Interstitials);
        Assert.Equal(countAfter, GameData.Ins.playCounting);
        if (choice == "levels")
        {
            Host.StepSeconds(0.4);
            Assert.Equal(DialogType.LevelList, Front);
        }
    }

    [Fact]
    public void A_popup_over_a_won_level_leaves_it_over_so_the_win_is_not_paid_twice()
    {
        OpenAndPlay(GameMode.Easy, 1);
        var result = Win(GameMode.Easy, 1);
        // Taken after the win was paid, so any later rise would be a second payment.
        var coins = Coins;
        RewardedAdController.ShowCoinsPopup(10);
        var popup = WaitFor<PopupDialog>();
        Assert.Equal(LevelManager.State.None, Manager.CurrentState);
        // Nothing is pressed: the popup has to leave by itself within the steps allowed.
        Host.StepUntil(() => !popup.IsAlive, 400);
        Host.StepSeconds(1);
        // The state must return to Over. Back in play, the solved board could count as won again
        // and pay once more.
        Assert.Equal(LevelManager.State.Over, Manager.CurrentState);
        Assert.Equal(coins, Coins);
        Assert.Same(result, DialogController.Ins.current);
    }

    [Fact]
    public void Each_step_of_the_star_reveal_starts_once()
    {
        OpenAndPlay(GameMode.Easy, 1);
        PlayMoves(Solution(GameMode.Easy, 1));
        Host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog, 120);
        var stars = ((LevelCompleteDialog)DialogController.Ins.current!).stars.Select(s => s!).ToArray();

        // Halfway through star 2's turn back: one turn (a rotation and a scale) runs on it, not copies of it
        // started by both ends of every earlier step.
        Host.StepSeconds(1.0);
        // Kill returns how many tweens it stopped, which makes it a counter here. Star 2 turns
        // from 0.6 s to 1.2 s, so it is still moving at 1.0 s, while star 1 finished at 0.6 s and
        // has none left.
        Assert.Equal(2, Host.Engine.Tweens.Kill(stars[1].Entity));
        Assert.Equal(0, Host.Engine.Tweens.Kill(stars[0].Entity));
    }
}
