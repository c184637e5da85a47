using Brivel.Localization;
using System.Numerics;
using Brivel.SPM;
using Orrin.Runtime;
using Orrin.Runtime.Routines;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The won level: its number, the coins earned and its best time, the earned stars turning in one after
/// another, the win sound and fireworks. Replay plays the level again, Levels opens the level list over the
/// board, Next level starts the following level of the mode; the last level of a mode leads to the list.
/// After the day's puzzle the card is its own: "Daily puzzle" on the ribbon, the moves against the day's par, the
/// streak, the coins it gave and the time, Home back to the menu and Leaderboard, which opens the day's board
/// (the best 20 by fewest moves, then time, and the player's place) over the card.
/// </summary>
public class LevelCompleteDialog : Dialog
{
    /// <summary>Seconds of each half of a star's turn, and of each half of the third star's pulse.</summary>
    public const float FLIP_TIME = 0.3f;
    public const float PULSE_TIME = 0.5f;
    public const float PULSE_SCALE = 1.3f;

    public const int FIREWORKS = 12;
    public const float FIREWORK_EVERY = 0.5f;

    /// <summary>Bursts alive at once: each shows for a little over a second, and one starts every half second.</summary>
    public const int FIREWORKS_IN_AIR = 3;
    public const float FIREWORK_SIDE = 2f;

    public Text? coinsTxt;
    public Text? bestScoreTxt;
    public Text? levelCountingTxt;
    public Text? streakTxt;
    public Transform?[] stars = new Transform?[3];
    public Button? replayButton;
    public Button? levelsButton;
    public Button? nextButton;
    public Button? leaderboardButton;

    [NoCopy] private bool m_gotoLevelClicked;
    [NoCopy] private bool m_nextClicked;
    [NoCopy] private Level? m_nextLevel;
    [NoCopy] private bool m_shown;
    [NoCopy] private bool m_homeClicked;

    /// <summary>Fireworks started so far.</summary>
    public int FireworksSpawned { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        replayButton?.OnClick.AddListener(Replay);
        levelsButton?.OnClick.AddListener(GotoLevel);
        nextButton?.OnClick.AddListener(NextLevel);
        leaderboardButton?.OnClick.AddListener(ShowLeaderboard);
    }

    public override void Show()
    {
        base.Show();
        if (m_shown) return; // back from under another dialog
        m_shown = true;
        var level = LevelManager.Instance;
        if (level?.DailyResult is { } daily) FillDaily(daily);
        else ResultTexts.Fill(level, levelCountingTxt, coinsTxt, bestScoreTxt);
        RevealStars(level?.Stars ?? 0);
        var audio = AudioController.Ins;
        audio.PlaySound(audio.levelCompleted);
        StartRoutine(SpawnFirework());
    }

    /// <summary>The card of a won daily puzzle: its texts, and Home in the place of the three buttons.</summary>
    private void FillDaily(DailyResult daily)
    {
        if (title.Exists()) Show(title!.GetComponentInChildren<Text>(includeInactive: true), "daily_complete", "Daily puzzle solved!");
        if (levelCountingTxt.Exists()) Show(levelCountingTxt, "daily_moves", $"Moves {daily.Moves} · par {daily.Par}", ResultTexts.Number(daily.Moves), ResultTexts.Number(daily.Par));
        if (streakTxt.Exists())
        {
            streakTxt!.Entity.SetActive(true);
            Show(streakTxt, "daily_streak", "Streak " + daily.Streak, ResultTexts.Number(daily.Streak));
        }
        if (coinsTxt.Exists()) coinsTxt!.Content = ResultTexts.Number(daily.Coins);
        if (bestScoreTxt.Exists())
        {
            bestScoreTxt!.Content = StatisticsDialog.PlayTime(daily.Seconds);
            if (bestScoreTxt.Transform.Parent?.Find("Label")?.Entity.GetComponent<Text>() is { } label) Show(label, "daily_time", "Time");
            // A relaxed win has no clock to show.
            if (daily.Relaxed) bestScoreTxt.Transform.Parent!.Entity.SetActive(false);
        }
        replayButton?.Entity.SetActive(false);
        // The levels' board is not the day's: Levels opens the day's board instead.
        leaderboardButton?.Entity.SetActive(false);
        // Levels becomes the day's board, opened over the card.
        if (levelsButton?.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } board) Show(board, "leaderboard", "Leaderboard");
        if (levelsButton?.Transform.Find("Icon")?.Entity.GetComponent<Image>() is { } boardIcon) boardIcon.Sprite = SceneAssets.Sprite("ui/icons/stats");
        if (nextButton is not null)
        {
            if (nextButton.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } home) Show(home, "home", "Home");
            if (nextButton.Transform.Find("Icon")?.Entity.GetComponent<Image>() is { } icon) icon.Sprite = SceneAssets.Sprite("ui/icons/home");
        }
    }

    /// <summary>The text of <paramref name="key"/> in the player's language, <paramref name="fallback"/> when the table lacks it.</summary>
    private static void Show(Text? text, string key, string fallback, params string[] args)
    {
        if (text is null) return;
        text.Content = fallback;
        var localize = Localize.Attach(text.Entity, key, args);
        localize.text = text;
        localize.UpdateLocale();
    }

    public void Replay()
    {
        if (!isShowing) return;
        Close();
    }

    /// <summary>Opens the leaderboard over the card, which stays under it.</summary>
    public void ShowLeaderboard()
    {
        if (!isShowing) return;
        CloudDataManager.Ins.ShowLeaderboard();
    }

    public void GotoLevel()
    {
        if (!isShowing) return;
        if (LevelManager.Instance?.Daily is { } day)
        {
            if (CloudDataManager.HasInstance) CloudDataManager.Ins.ShowDailyBoard(day);
            return;
        }
        m_gotoLevelClicked = true;
        Close();
    }

    /// <summary>
    /// The level after this one by its place in the mode's list; on the last level of the mode (or a level the
    /// list does not hold) the list opens instead, so the player chooses where to go on.
    /// </summary>
    public void NextLevel()
    {
        if (!isShowing) return;
        if (LevelManager.Instance?.Daily is not null)
        {
            m_homeClicked = true;
            Close();
            return;
        }
        m_nextLevel = NextInMode();
        if (m_nextLevel is null) m_gotoLevelClicked = true;
        else m_nextClicked = true;
        Close();
    }

    private static Level? NextInMode()
    {
        if (LevelManager.Instance is not { } level || GameManager.Instance is not { } manager) return null;
        var levels = manager.Levels;
        var no = level.Level.no;
        var at = levels.FindIndex(l => l.no == no);
        return at >= 0 && at + 1 < levels.Count ? levels[at + 1] : null;
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        var config = ConfigController.Ins.config;
        Action next;
        if (m_homeClicked)
        {
            next = static () => CUtils.LoadScene(GameScenes.MENU, true);
        }
        else if (m_gotoLevelClicked)
        {
            next = ShowLevelList;
        }
        else if (m_nextClicked && m_nextLevel is { } level)
        {
            InterstitialPacing.Apply(config.showAdsWhenNext, config.levelCompleteAdToken);
            var data = new LoadGameData(ConfigController.Ins.gameMode, level);
            next = () => GameManager.LoadGame(data);
        }
        else
        {
            InterstitialPacing.Apply(config.showAdsWhen, config.levelCompleteAdToken);
            next = ReplayLevel;
        }
        Timer.Schedule(DialogController.Ins, LevelManager.FOLLOW_UP_DELAY, next);
    }

    public static void ShowLevelList() => DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

    public static void ReplayLevel() => CUtils.LoadScene(GameManager.GAMEPLAY_SCENE, false);

    /// <summary>
    /// The earned stars turn in one after another, the third with a pulse. Each step starts once: the turn's two
    /// tweens both report their end, and only the first report goes on.
    /// </summary>
    private void RevealStars(int count)
    {
        if (count is < 1 or > 3) return;
        // The whole chain is made now: the steps that follow run from tween ends and make nothing new then.
        var star3 = Star(2);
        var third = count == 3 && star3 is not null ? TweenUltis.ScaleBlinkStep(star3, 1f, PULSE_SCALE, PULSE_TIME, false) : static () => { };
        var second = count >= 2 ? Flip(Star(1), third) : static () => { };
        Flip(Star(0), second)();
    }

    private Transform? Star(int i) => i < stars.Length && stars[i] is { IsAlive: true } s ? s : null;

    /// <summary>
    /// A step that spins the star to 180° while shrinking, then back while growing to full size, and runs
    /// <paramref name="then"/> once at the end.
    /// </summary>
    private static Action Flip(Transform? star, Action then)
    {
        if (star is null) return then;
        var back = Once(then);
        var turn = Once(() =>
        {
            if (star.IsAlive) TweenUltis.RotScale(star, 1f, 0f, FLIP_TIME, back, false);
        });
        return () =>
        {
            if (star.IsAlive) TweenUltis.RotScale(star, 0f, 180f, FLIP_TIME, turn, false);
            else then();
        };
    }

    private static Action Once(Action act)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            act();
        };
    }

    /// <summary>The effects' set with the firework pool, registered the first time a level is won in the run.</summary>
    private static ObjectPooler EnsureFireworkPool(PoolersManager pools)
    {
        foreach (var pooler in pools.objectPoolers)
            if (pooler is not null && pooler.target == PoolerTarget.VFX && pooler.IsPoolerExist(FireworkTemplate.POOL_ID)) return pooler;
        return pools.Register(FireworkTemplate.Pooler());
    }

    /// <summary>
    /// Twelve bursts around the card, one every half second of game time: over its top edge's middle, then beside its
    /// upper left corner, then beside its upper right one, each kept inside the view and under the top bar where there is room.
    /// </summary>
    public IEnumerator<object?> SpawnFirework()
    {
        var spots = BurstSpots();
        var wait = new WaitSeconds(FIREWORK_EVERY);
        var pools = PoolersManager.Ins;
        // As many bursts as can be in the air at once are made now, so the later ones create nothing.
        pools.Fill(EnsureFireworkPool(pools), FireworkTemplate.POOL_ID, FIREWORKS_IN_AIR);
        for (var i = 0; i < FIREWORKS; i++)
        {
            pools.Spawn(PoolerTarget.VFX, FireworkTemplate.POOL_ID, spots[i % spots.Length], Quaternion.Identity, null);
            FireworksSpawned++;
            yield return wait;
        }
    }

    /// <summary>Where the bursts go off, in world units: the card's top middle and its two upper corners.</summary>
    public Vector3[] BurstSpots()
    {
        var cam = Camera.Main;
        var centre = cam is not null ? cam.Transform.Position : Vector3.Zero;
        var view = Helper.Get2DCamSize();
        var fallback = new Vector3(centre.X, centre.Y + view.Y * 0.25f, 0f);
        if (cam is null || Transform.Find(DialogAnimations.CARD)?.Entity.GetComponent<RectTransform>() is not { } card || Entity.GetComponent<Canvas>() is not { } canvas)
            return [fallback, fallback with { X = fallback.X - FIREWORK_SIDE }, fallback with { X = fallback.X + FIREWORK_SIDE }];

        // The card's laid-out size about its centre on the screen, whatever its pop-in scale is at this moment.
        var bounds = card.ScreenBounds();
        var size = card.Rect.Size * canvas.Scale;
        var mid = new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
        var topLeft = cam.ScreenToWorldPoint(mid - size * 0.5f);
        var bottomRight = cam.ScreenToWorldPoint(mid + size * 0.5f);
        float left = MathF.Min(topLeft.X, bottomRight.X), right = MathF.Max(topLeft.X, bottomRight.X);
        var top = MathF.Max(topLeft.Y, bottomRight.Y);

        // A burst's sparks reach its radius; keep that much inside the view and under the top bar.
        var reach = FireworkTemplate.RADIUS * 0.8f;
        var highest = centre.Y + view.Y * (0.5f - GameplaySceneBuilder.TOP_RESERVE) - reach;
        float minX = centre.X - view.X * 0.5f + reach, maxX = centre.X + view.X * 0.5f - reach;
        Vector3 At(float x, float y) => new(Math.Clamp(x, minX, MathF.Max(minX, maxX)), MathF.Min(y, highest), 0f);
        return [At((left + right) * 0.5f, top + reach * 0.6f), At(left - reach * 0.6f, top - reach * 0.3f), At(right + reach * 0.6f, top - reach * 0.3f)];
    }
}
