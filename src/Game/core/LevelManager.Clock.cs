using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Timer = Brivel.Timer;

/// <summary>
/// The level clock and the end of a level: the count-down (or the tutorial first), the clock that runs while
/// playing, the win with its stars, coins and records, the time-out with its extra-time offer, and the revive.
/// A relaxed level has no clock: nothing runs out, the HUD counts the moves beside the par instead of the time,
/// and a win's stars come from the moves (<see cref="StarsForMoves"/>), recorded beside the timed result and
/// never sent to the leaderboard, which ranks timed play.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>Seconds between a trigger and what it starts: the count-down, the tutorial, the result dialog.</summary>
    public const float FOLLOW_UP_DELAY = 0.3f;

    /// <summary>Shares of the time limit left from which a win earns three and two stars.</summary>
    public const float THREE_STARS = 0.55f;
    public const float TWO_STARS = 0.25f;

    private static GameGUIManager? Hud => GameGUIManager.HasInstance ? GameGUIManager.Ins : null;

    /// <summary>The HUD shows the level's start values, then the tutorial or the count-down begins.</summary>
    partial void StartPlay()
    {
        var hud = Hud;
        hud?.UpdateUndo(m_undoAmount);
        hud?.UpdateCoins();
        hud?.ShowRelaxed(Relaxed, Level.par);
        if (Prefs.IsTutorialPassed) StartCounting();
        else Timer.Schedule(this, FOLLOW_UP_DELAY, ShowTutorial);
        UpdateTimeBar();
    }

    /// <summary>
    /// The tutorial starts the count-down when it closes. When it cannot be shown (another dialog is in
    /// front, or there is no tutorial) the count-down starts at once, or the level would never begin.
    /// </summary>
    private void ShowTutorial()
    {
        var dialogs = DialogController.Ins;
        dialogs.ShowDialog(DialogType.Tutorial, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        if (!dialogs.IsDialogShowing(DialogType.Tutorial)) StartCounting();
    }

    /// <summary>Runs the HUD's count-down; play begins when it ends. Without a count-down, play begins at once.</summary>
    public void StartCounting()
    {
        Log.Info($"Level {Level.no}: count-down");
        if (Hud?.countdown is not { } countdown || !countdown.IsAlive)
        {
            BeginPlaying();
            return;
        }
        countdown.OnCompleted -= BeginPlaying;
        countdown.OnCompleted += BeginPlaying;
        countdown.StartCounting();
    }

    private void BeginPlaying()
    {
        CurrentState = State.Playing;
        Log.Info($"Level {Level.no}: play begins");
    }

    /// <summary>
    /// The result or rescue dialog the level has asked for and not shown yet, because another dialog was up.
    /// </summary>
    private DialogType? m_dueDialog;

    /// <summary>
    /// The camera follows the window first, so taps and the backdrops of this frame see the new fit; then the
    /// clock step and the tap step, in every frame that starts while playing. The hints beside the controller
    /// take their step after these.
    /// </summary>
    protected override void OnUpdate()
    {
        FollowWindow();
        ShowDueDialog();
        if (CurrentState != State.Playing) return;
        if (!Relaxed) ClockStep();
        // A tap in the frame the clock ran out would move a ball after the end.
        if (CurrentState == State.Playing) TapStep();
    }

    private void ClockStep()
    {
        m_curTime -= Time.DeltaTime;
        UpdateTimeBar();
        if (m_curTime > 0f) return;
        if (IsCompleted())
        {
            OverTheGame();
            return;
        }
        CurrentState = State.Over;
        Log.Info($"Level {Level.no}: time is up");
        if (m_curRevive > 0f)
        {
            AskForDialog(DialogType.BonusTime);
            return;
        }
        GameData.Ins.playCounting++;
        AskForDialog(DialogType.Gameover);
    }

    /// <summary>
    /// Asks for the dialog that follows the end of the level. While another dialog is up (or still closing) the
    /// manager would drop it unseen and leave the level over with nothing to go on with, so it waits for the
    /// screen to be clear and is shown then, once.
    /// </summary>
    private void AskForDialog(DialogType type)
    {
        m_dueDialog = type;
        ShowDueDialog();
    }

    private void ShowDueDialog()
    {
        if (m_dueDialog is not { } type) return;
        var dialogs = DialogController.Ins;
        if (dialogs.IsDialogShowingOrClosing()) return;
        m_dueDialog = null;
        dialogs.ShowDialog(type, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
    }

    private void UpdateTimeBar()
    {
        if (Relaxed) return;
        if (Hud?.timer is { } bar && bar.IsAlive) bar.UpdateValue(m_curTime, m_timeLimit, false);
    }

    /// <summary>The stars a win earns with <paramref name="timeLeft"/> of <paramref name="timeLimit"/> seconds left.</summary>
    public static int StarsFor(float timeLeft, float timeLimit)
    {
        var ratio = timeLeft / timeLimit;
        return ratio >= THREE_STARS ? 3 : ratio >= TWO_STARS ? 2 : 1;
    }

    /// <summary>
    /// The stars of a relaxed win in <paramref name="moves"/> moves on a level of <paramref name="par"/>: three
    /// at up to <paramref name="threeStars"/> times par, two at up to <paramref name="twoStars"/> times par, one
    /// beyond. A level without a par has nothing to be measured against, and any win earns three.
    /// </summary>
    public static int StarsForMoves(int moves, int par, float threeStars, float twoStars)
    {
        if (par <= 0) return 3;
        return moves <= threeStars * par ? 3 : moves <= twoStars * par ? 2 : 1;
    }

    /// <summary>
    /// Raised when the level is won, its result recorded and not saved yet: what counts the win joins the win's
    /// one save. <see cref="LevelCompleted"/> follows the save.
    /// </summary>
    public event Action? Won;

    /// <summary>
    /// The level is won, once: stars by the share of time left (by the moves in relaxed play), coins by the stars, this level's record and
    /// the next level's unlock, a save, the best total to the leaderboard, and the level-complete dialog.
    /// </summary>
    public void OverTheGame()
    {
        if (CurrentState != State.Playing) return;
        CurrentState = State.Over;
        var config = ConfigController.Ins.config;
        m_stars = Relaxed ? StarsForMoves(MoveCount, Level.par, config.relaxedThreeStars, config.relaxedTwoStars) : StarsFor(m_curTime, m_timeLimit);
        var data = GameData.Ins;
        if (Daily is { } day)
        {
            WinDaily(day, data);
            return;
        }
        m_coinsBonus = m_stars * config.coinsPerStar;

        data.AddCoins(m_coinsBonus);
        if (Relaxed)
        {
            data.UpdateLevel(Level.no - 1, 0, -1f, true);
            data.UpdateRelaxedLevel(Level.no - 1, m_stars, MoveCount);
        }
        else data.UpdateLevel(Level.no - 1, m_stars, m_timeLimit - m_curTime, true);
        var next = NextLevelNo();
        // A level the catalogue left out keeps its place in the record, locked, so the next one can be opened.
        for (var skipped = Level.no; skipped < next - 1; skipped++)
            if (data.GetLevelItem(skipped) is null) data.UpdateLevel(skipped, 0, -1f, false);
        data.UpdateLevel(next - 1, 0, -1f, true);
        // The best total is kept before the save, so that the one save of the win holds it too; a relaxed win
        // leaves the timed total as it was.
        if (!Relaxed) data.TotalCompletedTime();
        Won?.Invoke();
        data.SaveData();
        data.hasBestScore = false;
        if (Relaxed) Log.Info($"Level {Level.no} won in relaxed play: {m_stars} stars, {MoveCount} moves (par {Level.par})");
        else Log.Info($"Level {Level.no} won: {m_stars} stars, {CompletedTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s");

        // The leaderboard ranks timed play, whose completed levels and total a relaxed win leaves as they were.
        if (!Relaxed) ReportStanding(data);

        RunState.Find<Running>()?.levelCompleted?.Invoke();
        Timer.Schedule(this, FOLLOW_UP_DELAY, ShowLevelCompleted);
        Hud?.UpdateCoins();
        data.playCounting++;
    }

    /// <summary>The record's standing reported to the leaderboard.</summary>
    private static void ReportStanding(GameData data)
    {
        // Every win reports the record's standing; the board keeps the player's best, and a report that does not
        // arrive is made again from the record after the next sign-in.
        if (CloudDataManager.HasInstance) CloudDataManager.Ins.SubmitScore(data.LeaderboardScore());
    }

    /// <summary>
    /// The day's puzzle is won: the day joins the days done, its first win of the day earns the configured coins,
    /// the record is saved and the day's board gets the score; no level of a mode changes.
    /// </summary>
    private void WinDaily(DateOnly day, GameData data)
    {
        // The win's counts join the one save the day's record makes.
        Won?.Invoke();
        DailyResult = DailyWin.Record(data, day, MoveCount, Level.par, CompletedTime, m_stars, Relaxed);
        m_coinsBonus = DailyResult.Coins;
        Log.Info($"The daily puzzle of {day:yyyy-MM-dd} won: {MoveCount} moves (par {Level.par}), {m_stars} stars, streak {DailyResult.Streak}");
        RunState.Find<Running>()?.levelCompleted?.Invoke();
        Timer.Schedule(this, FOLLOW_UP_DELAY, ShowLevelCompleted);
        Hud?.UpdateCoins();
        data.playCounting++;
    }

    /// <summary>The number of the level that follows in the mode's catalogue, past any level it left out.</summary>
    private int NextLevelNo()
    {
        var levels = GameManager.Instance?.Levels;
        var at = levels?.FindIndex(l => l.no == Level.no) ?? -1;
        return at >= 0 && at + 1 < levels!.Count ? levels[at + 1].no : Level.no + 1;
    }

    private void ShowLevelCompleted() => AskForDialog(DialogType.LevelCompleted);

    /// <summary>Extra time after a time-out: one revive fewer, the configured seconds on top of what is left, and play goes on.</summary>
    public void Revive()
    {
        m_curRevive -= 1f;
        m_curTime += ConfigController.Ins.config.reviveTime;
        UpdateTimeBar();
        CurrentState = State.Playing;
        var audio = AudioController.Ins;
        audio.PlaySound(audio.reward);
    }
}
