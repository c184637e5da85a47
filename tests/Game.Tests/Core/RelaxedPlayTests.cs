using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Screens;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Core;

/// <summary>
/// Relaxed play: no clock and no time-out, the move counter beside the par in the time bar's place, stars from
/// the moves, and the result kept beside the timed one without changing what the timed members mean.
/// </summary>
public class RelaxedPlayTests : LevelEndFixture
{
    [Theory]
    [InlineData(9, 9, 3)]    // par itself
    [InlineData(7, 9, 3)]
    [InlineData(10, 9, 2)]   // one past par
    [InlineData(13, 9, 2)]   // 13 ≤ 13.5
    [InlineData(14, 9, 1)]   // beyond one and a half times par
    [InlineData(12, 8, 2)]   // exactly one and a half times par
    [InlineData(13, 8, 1)]
    [InlineData(40, 0, 3)]   // a level without a par has nothing to measure against
    public void Stars_come_from_the_moves_against_par_with_the_shipped_factors(int moves, int par, int stars)
    {
        var config = GameConfigFile.Load(ShippedLevels.ContentRoot);
        Assert.Equal(stars, LevelManager.StarsForMoves(moves, par, config.relaxedThreeStars, config.relaxedTwoStars));
    }

    [Theory]
    [InlineData(12, 10, 1.2f, 2f, 3)]
    [InlineData(13, 10, 1.2f, 2f, 2)]
    [InlineData(20, 10, 1.2f, 2f, 2)]
    [InlineData(21, 10, 1.2f, 2f, 1)]
    public void The_factors_come_from_the_configuration(int moves, int par, float three, float two, int stars)
    {
        Assert.Equal(stars, LevelManager.StarsForMoves(moves, par, three, two));
    }

    [Theory]
    [InlineData(0.9f, 1.5f)]
    [InlineData(1.5f, 1.2f)]
    [InlineData(float.NaN, 1.5f)]
    public void Star_factors_below_par_or_falling_make_the_configuration_unusable(float three, float two)
    {
        var config = GameConfigFile.Load(ShippedLevels.ContentRoot);
        Assert.Null(config.Fault());
        config.relaxedThreeStars = three;
        config.relaxedTwoStars = two;
        Assert.Contains("relaxed star factors", config.Fault());
    }

    private void OpenRelaxed(GameMode mode, int levelNo)
    {
        PlayerOptions.Current.relaxedPlay = true;
        OpenAndPlay(mode, levelNo);
        Assert.True(Manager.Relaxed);
    }

    [Fact]
    public void A_relaxed_level_never_times_out_pauses_and_resumes_and_counts_its_moves_beside_the_par()
    {
        OpenRelaxed(GameMode.Easy, 1);
        var par = Manager.Level.par;
        Assert.True(par > 0);
        // Over the time bar's own rectangle, wherever the layout puts it; the bar's pictures give way.
        var bar = Hud.timer!.GetComponent<RectTransform>()!;
        Assert.True(Hud.movesRow!.Entity.ActiveInHierarchy);
        Assert.Same(bar.Transform, Hud.movesRow.Transform.Parent);
        Assert.False(bar.GetComponent<Image>()!.Enabled);
        Assert.All(bar.Transform.Children.Where(c => !ReferenceEquals(c, Hud.movesRow.Transform)), c => Assert.False(c.Entity.ActiveSelf));
        var shown = Hud.movesRow.ScreenBounds();
        Assert.True(shown.Contains(bar.ScreenBounds().Center) && shown.Width >= bar.ScreenBounds().Width);
        Assert.Equal("0", Shown(Hud.movesTxt));
        Assert.Equal($"Par {par}", Shown(Hud.parTxt));

        // Three times the mode's time limit on long frames: still playing, nothing offered.
        Host.FrameSeconds = 0.25f;
        Host.StepSeconds(3 * Config.timeLimits[0]);
        Host.FrameSeconds = Frame;
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);
        Assert.Null(Front);

        Press(HudButton("Pause"));
        Host.StepSeconds(0.5);
        Assert.Equal(DialogType.Pause, Front);
        Assert.Equal(0f, Time.TimeScale);
        Host.Input.Key(Key.Escape);
        Host.StepSeconds(1);
        Assert.Null(Front);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(LevelManager.State.Playing, Manager.CurrentState);

        var moves = Solution(GameMode.Easy, 1);
        PlayMoves(moves, leaveOut: 1);
        Assert.Equal((moves.Count - 1).ToString(), Shown(Hud.movesTxt));
        Press(HudButton("Undo"));
        Host.Step(30);
        Assert.Equal((moves.Count - 2).ToString(), Shown(Hud.movesTxt)); // an undo takes its move back
    }

    [Fact]
    public void A_relaxed_win_keeps_its_result_beside_the_timed_one_and_sends_nothing_to_the_leaderboard()
    {
        // Level 1 won against the clock earlier: two stars in 100 s, and the best total is that time.
        GameData.Ins.UpdateLevel(0, 2, 100f, true);
        GameData.Ins.UpdateLevel(1, 0, -1f, true);
        GameData.Ins.TotalCompletedTime();
        GameData.Ins.hasBestScore = false;
        var best = GameData.Ins.prefData.highScore;
        OpenRelaxed(GameMode.Easy, 1);
        var coins = Coins;
        var par = Manager.Level.par;

        var dialog = Win(GameMode.Easy, 1);

        Assert.Equal(3, Manager.Stars);
        Assert.Equal(coins + 3 * Config.coinsPerStar, Coins);
        var item = GameData.Ins.GetLevelItem(0)!;
        Assert.Equal((2, 100f, 1), (item.stars, item.time, item.unlocked)); // the timed members as they were
        Assert.Equal((3, par), (item.relaxedStars, item.relaxedMoves));
        Assert.Equal(3, item.BestStars());
        Assert.Equal(1, GameData.Ins.GetLevelItem(1)!.unlocked);
        Assert.Equal(best, GameData.Ins.prefData.highScore);
        Assert.False(GameData.Ins.hasBestScore);
        // The result card shows the fewest moves in place of the best time.
        Assert.Equal(par.ToString(), Shown(dialog.bestScoreTxt));
        Assert.Equal("Best moves", dialog.bestScoreTxt!.Transform.Parent!.Find("Label")!.Entity.GetComponent<Text>()!.Content);

        // What was saved is the same record, and a reader from before relaxed play reads its timed members alike.
        var saved = File.ReadAllText(Path.Combine(DataDir, GameData.FILE_NAME));
        var older = OlderRecordReader.Read(saved);
        var level = older.Levels![0].LevelItems![0];
        Assert.Equal((2, 100f, 1), (level.Stars, level.Time, level.Unlocked));
        Assert.Equal(1, older.Levels[0].LevelItems![1].Unlocked);
        Assert.Equal(Coins, older.Token);
    }

    [Fact]
    public void A_worse_relaxed_win_keeps_the_better_one_and_a_record_from_before_relaxed_play_is_whole()
    {
        GameData.Ins.UpdateLevel(0, 0, -1f, true);
        GameData.Ins.UpdateRelaxedLevel(0, 3, 7);
        GameData.Ins.UpdateRelaxedLevel(0, 1, 20);
        GameData.Ins.UpdateRelaxedLevel(0, 2, 6); // fewer moves, fewer stars: each member keeps its best
        var item = GameData.Ins.GetLevelItem(0)!;
        Assert.Equal((3, 6, 0, -1f), (item.relaxedStars, item.relaxedMoves, item.stars, item.time));

        const string before = """{"musicVol": 1, "soundVol": 1, "language": 10, "mode": 0, "token": 5, "themeId": 0, "userRated": 0, "highScore": 0, "timeActions": [], "levels": [{"levelItems": [{"stars": 3, "time": 12.5, "unlocked": 1}]}], "themeUnlockeds": [0]}""";
        Assert.Null(OnlineCopyCheck.Fault(before));
        Assert.True(RecordReader.Read(before).IsWhole); // the device's own copy is not taken for damaged either
        Assert.False(RecordReader.Read(before.Replace("\"unlocked\": 1", "\"unlocked\": 1, \"relaxedMoves\": \"many\"")).IsWhole);
        var read = JsonSerializer.Deserialize<PrefData>(before, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal((0, 0), (read.levels![0].levelItems![0].relaxedStars, read.levels[0].levelItems![0].relaxedMoves));
    }
}
