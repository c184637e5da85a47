using Brivel;
using Brivel.Orrin;
using Orrin.Solver;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Tools.CrashTrial;

/// <summary>
/// The game as the trials kill it: the real scenes on the headless host, on the trial's data folder, played from
/// the record it finds there. It wins the shipped levels in order along their stored solutions by taps on the
/// holders, goes on with the level-complete dialog's Next button, buys an undo in the middle of some levels the
/// way the undo dialog does and a hint with the hint control, and buys the cheapest theme it does not own as soon as it has the coins, the way
/// the shop does (coins off, theme unlocked and selected, a save). After every save has returned it writes the
/// record to the journal. It plays until it is killed, or until every level is won.
/// </summary>
internal sealed class ChildGame(string dataDirectory, Journal journal, int seed)
{
    private const int TapFrames = 4;
    private const int PatienceFrames = 60 * 60;

    private static readonly GameMode[] Modes = [GameMode.Easy, GameMode.Normal, GameMode.Hard];

    private readonly Random _random = new(seed);
    private HeadlessHost _host = null!;
    private bool _hooked;

    public void Run()
    {
        using var host = new HeadlessHost(1080, 1920, dataDirectory: dataDirectory, audioAvailable: false);
        _host = host;
        PlatformServices.Ads = new NoAds();
        GameScenes.Register(host.Engine.Director.Registry);
        // A player past the first level's tutorial.
        Prefs.IsTutorialPassed = true;

        StepUntil(() => GameData.HasInstance && GameData.Ins.isDataReady && Scenes.Active.BuildIndex == GameScenes.MENU, "the menu");
        journal.Ready();
        while (NextLevel() is { } next)
        {
            Play(next.Mode, next.Level);
        }
        journal.Finished();
    }

    /// <summary>The first level of the first mode that the record does not hold as won; null when all are.</summary>
    private static (GameMode Mode, Level Level)? NextLevel()
    {
        var record = GameData.Ins.prefData;
        foreach (var mode in Modes)
        {
            var levels = ResourceManager.GetLevels(mode);
            var items = record.levels is { } all && (int)mode < all.Count ? all[(int)mode].levelItems ?? [] : [];
            for (var i = 0; i < levels.Count; i++)
                if (i >= items.Count || items[i].time < 0) return (mode, levels[i]);
        }
        return null;
    }

    private void Play(GameMode mode, Level level)
    {
        var data = GameData.Ins;
        BuyThemeWhenAffordable();
        if (data.prefData.mode != (int)mode || ConfigController.Ins.gameMode != mode)
        {
            // What the mode dialog does when a mode is chosen.
            ConfigController.Ins.gameMode = mode;
            data.prefData.mode = (int)mode;
            data.SaveData();
        }
        var before = LevelManager.Instance;
        if (before is null || !before.IsAlive || before.Level.no != level.no)
        {
            GameManager.Instance?.LoadLevels();
            GameManager.LoadGame(new LoadGameData(mode, level));
        }
        StepUntil(() => LevelManager.Instance is { IsAlive: true } m && m.Level.no == level.no && m._holders.Count > 0 &&
                        m.CurrentState == LevelManager.State.Playing, $"{mode} level {level.no} in play");

        var manager = LevelManager.Instance!;
        var moves = level.solution ?? throw new InvalidOperationException($"{mode} level {level.no} has no stored solution.");
        var undoAt = _random.Next(2) == 0 ? _random.Next(moves.Count) : -1;
        var hintAt = _random.Next(3) == 0 ? _random.Next(moves.Count) : -1;
        for (var k = 0; k < moves.Count; k++)
        {
            if (k == undoAt) BuyUndo(manager);
            if (k == hintAt) BuyHint(manager);
            Tap(manager._holders[moves[k].From]);
            Tap(manager._holders[moves[k].To]);
        }
        StepUntil(() => manager.CurrentState == LevelManager.State.Over, $"the win of {mode} level {level.no}");
        StepUntil(() => DialogController.Ins.current is LevelCompleteDialog { isShowing: true }, "the level-complete dialog");
        BuyThemeWhenAffordable();
        var dialog = (LevelCompleteDialog)DialogController.Ins.current!;
        Press(dialog.nextButton!);
        // Next leads to the following level of the mode, or to the list after the last one.
        StepUntil(() => !ReferenceEquals(LevelManager.Instance, manager) || DialogController.Ins.current is LevelListDialog,
            "the level after the win");
    }

    /// <summary>One more undo for coins, as the undo dialog's coins button gives it.</summary>
    private static void BuyUndo(LevelManager manager)
    {
        var price = ConfigController.Ins.config.undoCoins;
        if (!GameData.Ins.IsEnoughToken(price)) return;
        RescueParts.Pay(price);
        manager.AddUndo();
    }

    /// <summary>
    /// The hint control pressed twice: the level's first hint is free, the second is paid for with coins (and
    /// saved) when it shows. The board stays as it was.
    /// </summary>
    private void BuyHint(LevelManager manager)
    {
        manager.GetComponent<LevelHints>()!.OnClickHint();
        StepUntil(() => manager.GetComponent<LevelHints>()!.ShownHint.Kind == HintKind.Unknown && !manager.GetComponent<LevelHints>()!.IsSearching, "the end of the free hint");
        if (!GameData.Ins.IsEnoughToken(ConfigController.Ins.config.hintCoins)) return;
        manager.GetComponent<LevelHints>()!.OnClickHint();
        StepUntil(() => manager.GetComponent<LevelHints>()!.ShownHint.Kind != HintKind.Unknown || !manager.GetComponent<LevelHints>()!.IsSearching, "the paid hint");
    }

    /// <summary>The cheapest theme the player does not own, bought and selected when the coins are there.</summary>
    private static void BuyThemeWhenAffordable()
    {
        var data = GameData.Ins;
        var themes = ThemeDressings.All;
        var cheapest = Enumerable.Range(0, themes.Count).Where(id => !data.IsThemeUnlocked(id)).OrderBy(id => themes[id].Price)
            .Select(id => (int?)id).FirstOrDefault();
        if (cheapest is not { } theme || !data.IsEnoughToken(themes[theme].Price)) return;
        data.AddCoins(-themes[theme].Price);
        data.UnlockThem(theme);
        data.SaveData();
    }

    private void Tap(Holder holder)
    {
        _host.Click(holder.Entity);
        Step(TapFrames);
    }

    private void Press(Button button)
    {
        _host.Input.Click(button.Entity.GetComponent<RectTransform>()!.ScreenBounds().Center);
        Step(2);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            Hook();
        }
    }

    /// <summary>The journal hears of every save from the first frame the record exists.</summary>
    private void Hook()
    {
        if (_hooked || !GameData.HasInstance) return;
        GameData.Ins.DataSaved += saved => journal.Saved(saved.Text);
        _hooked = true;
    }

    private void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < PatienceFrames; i++)
        {
            if (condition()) return;
            Step(1);
        }
        if (!condition()) throw new TimeoutException($"The game did not reach {what} within {PatienceFrames} frames.");
    }
}
