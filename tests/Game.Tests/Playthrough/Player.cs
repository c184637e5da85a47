using System.Globalization;
using System.Text;
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;
using Orrin.Runtime.UI;
using Orrin.Solver;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// A player at the headless game. The game moves only by what a player does: taps on buttons and holders at
/// their screen points, key presses, and time passing. The player reads the screen and the game's state to
/// decide what to do and to check what came of it, and keeps the record the play has earned
/// (<see cref="EarnedRecord"/>). Each named step is written to a trail, which a failure prints with the seed.
/// Program starts share one data folder, so progress must survive a quit and a new start.
/// </summary>
public sealed class Player : IDisposable
{
    /// <summary>Every frame is the longest the runtime takes: the clock moves in large steps, and nothing here waits on smaller ones.</summary>
    public const float FRAME = 0.25f;

    private readonly string _dataDirectory;
    private readonly List<string> _trail = [];
    private readonly Random _adsRandom;
    private readonly Random _adsMirror;
    private readonly Dictionary<GameMode, List<Level>> _levels = [];
    private ProgramRun? _run;
    private bool _firstStart = true;

    public Player(int seed, int width = 540, int height = 960)
    {
        Seed = seed;
        Width = width;
        Height = height;
        Random = new Random(seed);
        // The coins of a break are drawn by the game's own generator; a twin of it, drawn in step, says what they must be.
        _adsRandom = new Random(seed);
        _adsMirror = new Random(seed);
        _dataDirectory = Path.Combine(Path.GetTempPath(), "orrin-play-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(_dataDirectory);
        Config = GameConfigFile.Load(ShippedLevels.ContentRoot);
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var path = ShippedLevels.PathOf(mode);
            _levels[mode] = LevelFileReader.Parse(File.ReadAllText(path), path).levels;
        }
        Earned = new EarnedRecord(Config, [.. Enum.GetValues<GameMode>().Select(m => _levels[m].Count)]);
    }

    public int Seed { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The player's own dice: random moves, random waits.</summary>
    public Random Random { get; }

    /// <summary>The shipped configuration, read beside the game.</summary>
    public GameConfig Config { get; }

    public EarnedRecord Earned { get; }

    /// <summary>
    /// True while every change to the record goes through the player's own steps, which keep
    /// <see cref="Earned"/>; random input turns it off, and the checks against the earned record with it.
    /// </summary>
    public bool KeepsAccount { get; set; } = true;

    public ProgramRun Run => _run ?? throw new InvalidOperationException("The program is not running.");
    public HeadlessHost Host => Run.Host;
    public bool Running => _run is not null;
    public string DataDirectory => _dataDirectory;

    /// <summary>Frames run over all program starts.</summary>
    public long Frames { get; private set; }

    /// <summary>Clock seconds run over all program starts.</summary>
    public double Seconds => Frames * (double)FRAME;

    public IReadOnlyList<string> Trail => _trail;

    /// <summary>What happened on the way, for the test's output: results, time-outs, purchases.</summary>
    public List<string> Notes { get; } = [];

    // ---- steps -----------------------------------------------------------------------------------

    /// <summary>Runs one named step; a failure says which step, with the seed, the trail and what was on screen.</summary>
    public void Step(string name, Action act)
    {
        _trail.Add(name);
        try
        {
            act();
        }
        catch (Exception e) when (e is not PlaythroughException)
        {
            throw new PlaythroughException(Report($"step '{name}' failed: {e.Message}"), e);
        }
        if (_run is { Errors.Count: > 0 } run) throw new PlaythroughException(Report($"step '{name}': the game logged an error: {run.Errors[0]}"));
    }

    /// <summary>The seed, the last steps, what is on screen and the last log lines, for a failure's message.</summary>
    public string Report(string what)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{what}");
        text.AppendLine(CultureInfo.InvariantCulture, $"seed {Seed}, frame {Frames}, on screen: {Situation()}");
        text.AppendLine("last steps: " + string.Join(" | ", _trail.TakeLast(12)));
        if (_run is not null)
            foreach (var entry in Host.Engine.Logger.Recent.TakeLast(15)) text.AppendLine(CultureInfo.InvariantCulture, $"  [{entry.Level}] {entry.Message}");
        return text.ToString();
    }

    /// <summary>What the screen shows, in a line: the scene, the dialog in front, the level and its clock, the coins.</summary>
    public string Situation()
    {
        if (_run is null) return "the program is not running";
        Host.Engine.MakeCurrent();
        var scene = Scenes.Active?.Name ?? "-";
        var front = DialogController.HasInstance ? DialogController.Ins.current?.dialogType.ToString() ?? "no dialog" : "no dialogs yet";
        var level = LevelManager.Instance is { IsAlive: true } m
            ? $", {m.GameMode} level {m.Level.no} {m.CurrentState} with {m.CurrentTime.ToString("0.##", CultureInfo.InvariantCulture)} s left"
            : "";
        var coins = GameData.HasInstance ? $", {GameData.Ins.prefData.token} coins" : "";
        var pause = Time.TimeScale == 0f ? ", time stands still" : "";
        return $"{scene}, {front}{level}{coins}{pause}";
    }

    // ---- the program -----------------------------------------------------------------------------

    /// <summary>Starts the program on the data folder and waits for the menu to stand; a first start makes a new player.</summary>
    public void StartProgram()
    {
        if (_run is not null) throw new InvalidOperationException("The program is already running.");
        _run = new ProgramRun(_dataDirectory, Width, Height);
        _run.Host.FrameSeconds = FRAME;
        RewardedAdController.random = _adsRandom;
        if (_firstStart) Earned.NewPlayer((int)SystemLanguage.English);
        _firstStart = false;
        WaitUntil(() => OnMenu, "the menu after the loading screen", 30);
        Wait(MainAnim.Length + 0.25);
        if (KeepsAccount) Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
    }

    /// <summary>Escape on the menu asks to quit; Yes ends the program, which is then gone.</summary>
    public void QuitProgram()
    {
        WaitUntil(() => OnMenu, "the menu with nothing over it", 10);
        Press(Key.Escape);
        var prompt = WaitForDialog<QuitGameDialog>();
        Tap(prompt.yesButton!);
        WaitUntil(() => Run.Quit, "the game to close", 5);
        EndProgram();
    }

    /// <summary>The program ends (after a quit, or as a window is closed).</summary>
    public void EndProgram()
    {
        _run?.Dispose();
        _run = null;
    }

    public bool OnMenu =>
        Scenes.Active.BuildIndex == GameScenes.MENU && DialogController.HasInstance && !DialogController.Ins.IsDialogShowingOrClosing()
        && ScreenFader.HasInstance && !ScreenFader.Ins.IsLoading;

    // ---- time and input --------------------------------------------------------------------------

    /// <summary>
    /// Runs frames. A hint's search runs on a worker thread; it is let finish before each frame, so that what the
    /// frames show depends on the input alone and a seed repeats itself.
    /// </summary>
    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (LevelManager.Instance is { IsAlive: true } level && level.RunningSearch is { } search && !search.Wait(TimeSpan.FromSeconds(30)))
                throw new PlaythroughException(Report("a hint's search has not ended in 30 s"));
            Host.Step();
            Frames++;
        }
    }

    /// <summary>Lets <paramref name="seconds"/> of clock time pass.</summary>
    public void Wait(double seconds) => Frame(Math.Max(1, (int)Math.Ceiling(seconds / FRAME - 1e-6)));

    /// <summary>Lets time pass until the condition holds; fails after <paramref name="seconds"/> of clock time.</summary>
    public void WaitUntil(Func<bool> condition, string what, double seconds)
    {
        Host.Engine.MakeCurrent();
        var frames = (int)Math.Ceiling(seconds / FRAME);
        for (var i = 0; i < frames && !condition(); i++) Frame();
        if (!condition()) throw new PlaythroughException(Report($"waited {seconds} s for {what}"));
    }

    /// <summary>A tap on a button: press and release at its middle.</summary>
    public void Tap(Button button)
    {
        if (!Host.IsReachable(button)) throw new PlaythroughException(Report($"the button '{button.Entity.Name}' cannot be tapped now"));
        Host.Tap(button);
        Frame(2);
    }

    /// <summary>A tap on the one reachable button of the name.</summary>
    public void Tap(string buttonName)
    {
        var button = Host.FindButton(buttonName) ?? throw new PlaythroughException(Report($"no button '{buttonName}' can be tapped"));
        Tap(button);
    }

    /// <summary>A tap at a screen point, whatever is there.</summary>
    public void TapAt(System.Numerics.Vector2 point)
    {
        Host.Input.Click(point);
        Frame(2);
    }

    public void Press(Key key)
    {
        Host.Input.Key(key);
        Frame();
    }

    // ---- dialogs ---------------------------------------------------------------------------------

    public static Dialog? Front => DialogController.HasInstance ? DialogController.Ins.current : null;

    /// <summary>Waits until a dialog of the kind is in front and has finished coming in.</summary>
    public T WaitForDialog<T>(double seconds = 10) where T : Dialog
    {
        WaitUntil(() => Front is T { isShowing: true } d && d.IsIdle(), "the " + typeof(T).Name, seconds);
        return (T)Front!;
    }

    /// <summary>The dialog's own button that closes it (its cross, or the button of a notice).</summary>
    public Button CloseButtonOf(Dialog dialog)
    {
        var buttons = new List<Button>();
        dialog.Entity.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.Entity.GetComponent<ButtonCloseDialog>() is not null && Host.IsReachable(b))
               ?? throw new PlaythroughException(Report($"the {dialog.GetType().Name} has no close button to tap"));
    }

    // ---- menu, modes and the level list ----------------------------------------------------------

    /// <summary>Play, then the mode; the mode's list comes up.</summary>
    public LevelListDialog OpenMode(GameMode mode)
    {
        Tap("Play");
        var modes = WaitForDialog<ModeDialog>();
        Tap(modes.modeButtons[(int)mode]!);
        Earned.ModeChosen(mode);
        return WaitForList(mode);
    }

    public LevelListDialog WaitForList(GameMode mode)
    {
        var list = WaitForDialog<LevelListDialog>();
        WaitUntil(() => list.IsFilled, "every page of the list", 5);
        Earned.ListShown(mode);
        return list;
    }

    /// <summary>The level chosen on the list; the level begins.</summary>
    public void ChooseLevel(GameMode mode, int levelNo)
    {
        TapLevel(levelNo);
        BeginLevel(mode, levelNo);
    }

    /// <summary>Turns the list's pages with its arrow to the level's page and taps the level.</summary>
    public void TapLevel(int levelNo)
    {
        var list = (LevelListDialog)Front!;
        var item = ListItems(list)[levelNo - 1];
        for (var turns = 0; !Host.IsReachable(item.btnComp!); turns++)
        {
            if (turns > list.TotalPage) throw new PlaythroughException(Report($"level {levelNo} never came into sight on the list"));
            Tap(list.nextBtn!);
            Wait(0.75);
        }
        Tap(item.btnComp!);
    }

    /// <summary>The list's level buttons in order, page by page.</summary>
    public static List<LevelItemGUI> ListItems(LevelListDialog list) =>
        list.gridRoot!.Children.Where(p => !p.Entity.IsDestroying)
            .SelectMany(p => p.Children.Select(c => c.Entity.GetComponent<LevelItemGUI>()!)).ToList();

    // ---- a level ---------------------------------------------------------------------------------

    public static LevelManager Level => LevelManager.Instance is { IsAlive: true } m ? m : throw new InvalidOperationException("No level is running.");

    /// <summary>
    /// Waits for the level's board behind the fade; a new player first gets how to play, whose button is tapped;
    /// then the count-down runs until play begins.
    /// </summary>
    public void BeginLevel(GameMode mode, int levelNo)
    {
        _hintsTaken = 0;
        var firstLevel = !Prefs.IsTutorialPassed;
        WaitUntil(() => LevelManager.Instance is { IsAlive: true } m && m.Level.no == levelNo && m._holders.Count > 0 && !ScreenFader.Ins.IsLoading,
            $"the board of {mode} level {levelNo}", 10);
        Assert.Equal(mode, Level.GameMode);
        if (firstLevel)
        {
            var tutorial = WaitForDialog<TutorialDialog>();
            Tap(CloseButtonOf(tutorial));
        }
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to begin after the count-down", 10);
        Assert.Equal(Config.timeLimits[(int)mode], Level.TimeLimit);
    }

    /// <summary>A tap on holder <paramref name="index"/> at its screen point.</summary>
    public void TapHolder(int index)
    {
        Host.Click(Level._holders[index].Entity);
        Frame(2);
    }

    public void Move(int from, int to)
    {
        TapHolder(from);
        TapHolder(to);
    }

    public List<BallMove> SolutionOf(GameMode mode, int levelNo) => _levels[mode][levelNo - 1].solution!;

    public int LevelCount(GameMode mode) => _levels[mode].Count;

    /// <summary>
    /// Plays the level's stored solution by taps. With <paramref name="leaveShare"/> the player dawdles before the
    /// last move until only that share of the time is left. The level is won; its stars and coins are earned by
    /// the rules, and the result dialog shows them.
    /// </summary>
    public int PlaySolution(float? leaveShare = null)
    {
        var level = Level;
        var mode = level.GameMode;
        var moves = SolutionOf(mode, level.Level.no);
        for (var i = 0; i < moves.Count; i++)
        {
            if (i == moves.Count - 1 && leaveShare is { } share)
                while (level.CurrentTime > share * level.TimeLimit + FRAME) Frame();
            Move(moves[i].From, moves[i].To);
        }
        return ExpectWin();
    }

    /// <summary>The level has just been won: what it earns, by the rules; then the result dialog, which must say the same.</summary>
    public int ExpectWin()
    {
        var level = Level;
        if (level.CurrentState != LevelManager.State.Over || !level.IsCompleted())
            throw new PlaythroughException(Report("the level was not won"));
        var stars = Earned.Won(level.GameMode, level.Level.no, level.TimeLimit, level.CurrentTime);
        Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{level.GameMode} {level.Level.no}: won, {stars} stars, {level.CompletedTime} s"));
        Assert.Equal(stars, level.Stars);
        var result = WaitForDialog<LevelCompleteDialog>();
        Assert.Equal(Number(stars * Config.coinsPerStar), result.coinsTxt!.Content);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        return stars;
    }

    /// <summary>Next level on the result dialog; the next level begins.</summary>
    public void NextLevel()
    {
        var won = Level.Level.no;
        var mode = Level.GameMode;
        Tap(((LevelCompleteDialog)Front!).nextButton!);
        BeginLevel(mode, won + 1);
    }

    /// <summary>Replay on the result dialog (a win or a game over); the same level begins again.</summary>
    public void Replay()
    {
        var (mode, no) = (Level.GameMode, Level.Level.no);
        var replay = Front switch
        {
            LevelCompleteDialog d => d.replayButton!,
            GameoverDialog d => d.replayButton!,
            _ => throw new PlaythroughException(Report("no result dialog to replay from")),
        };
        Tap(replay);
        WaitUntil(() => LevelManager.Instance is { IsAlive: true, CurrentState: LevelManager.State.None }, "the level to load again", 5);
        BeginLevel(mode, no);
    }

    /// <summary>Levels on the result dialog (a win or a game over): the mode's list opens over the board.</summary>
    public LevelListDialog LevelsFromResult()
    {
        var levels = Front switch
        {
            LevelCompleteDialog d => d.levelsButton!,
            GameoverDialog d => d.levelsButton!,
            _ => throw new PlaythroughException(Report("no result dialog to go to the list from")),
        };
        var mode = Level.GameMode;
        Tap(levels);
        return WaitForList(mode);
    }

    /// <summary>The list over the board closed by its cross (or by Escape): back to the menu.</summary>
    public void CloseListToMenu(bool byEscape)
    {
        var list = WaitForDialog<LevelListDialog>();
        if (byEscape) Press(Key.Escape);
        else Tap(CloseButtonOf(list));
        WaitUntil(() => OnMenu, "the menu", 10);
        Wait(MainAnim.Length + 0.25);
        Assert.Equal(Number(Earned.Coins), MainMenuGUI.Ins.coinCountingTxt!.Content);
    }

    /// <summary>Every move the rules allow now: a ball onto an empty holder or onto its own colour with room.</summary>
    public static List<(int From, int To)> LegalMoves()
    {
        var holders = Level._holders;
        var moves = new List<(int, int)>();
        for (var from = 0; from < holders.Count; from++)
        {
            if (holders[from].TopBall() is not { } ball) continue;
            for (var to = 0; to < holders.Count; to++)
                if (to != from && holders[to].CanTake(ball)) moves.Add((from, to));
        }
        return moves;
    }

    public (int From, int To) RandomLegalMove()
    {
        var moves = LegalMoves();
        if (moves.Count == 0) throw new PlaythroughException(Report("no legal move is left"));
        return moves[Random.Next(moves.Count)];
    }

    /// <summary>
    /// Random legal moves with random pauses until the clock runs out (true) or, by luck, the board is solved
    /// (false, and the win is earned).
    /// </summary>
    public bool PlayRandomlyUntilTimeUp()
    {
        var level = Level;
        while (level.CurrentState == LevelManager.State.Playing)
        {
            var (from, to) = RandomLegalMove();
            Move(from, to);
            if (level.CurrentState != LevelManager.State.Playing) break;
            var pause = Random.Next(4, 80);
            for (var i = 0; i < pause && level.CurrentState == LevelManager.State.Playing; i++) Frame();
        }
        if (level.IsCompleted())
        {
            ExpectWin();
            return false;
        }
        Assert.True(level.CurrentTime <= 0f, Report("the level ended with time on the clock and an unsolved board"));
        Notes.Add($"{level.GameMode} {level.Level.no}: time is up");
        return true;
    }

    /// <summary>A player who does nothing: the clock runs out.</summary>
    public void WaitForTimeUp()
    {
        var level = Level;
        WaitUntil(() => level.CurrentState == LevelManager.State.Over, "the time to run out", level.CurrentTime + 2);
        Notes.Add($"{level.GameMode} {level.Level.no}: time is up");
    }

    /// <summary>The extra-time offer after a time-out, paid with coins: play goes on with the configured seconds more.</summary>
    public void TakeExtraTimeForCoins()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        Assert.Equal(Number(Earned.Coins), offer.coinsCountingText!.Content);
        var left = Level.CurrentTime;
        Tap(offer.coinsButton!);
        Earned.Paid(Config.reviveCoins);
        Notes.Add($"extra time bought, {Earned.Coins} coins left");
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to go on with extra time", 5);
        Assert.Equal(left + Config.reviveTime, Level.CurrentTime, 3);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
    }

    /// <summary>The extra-time offer taken for a break: the break runs to its end, then play goes on with the configured seconds more.</summary>
    public void TakeExtraTimeForABreak()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        var left = Level.CurrentTime;
        Tap(offer.videoButton!);
        WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2);
        var breakCard = Scenes.FindFirst<BreakCard>()!;
        WaitUntil(() => !breakCard.IsAlive, "the break to end", Config.breakSeconds + 2);
        WaitUntil(() => Level.CurrentState == LevelManager.State.Playing, "play to go on with extra time", 5);
        Assert.Equal(left + Config.reviveTime, Level.CurrentTime, 3);
        Notes.Add($"extra time for a break, {Earned.Coins} coins");
    }

    /// <summary>The extra-time offer turned down by its cross: the game-over dialog follows.</summary>
    public GameoverDialog DeclineExtraTime()
    {
        var offer = WaitForDialog<BonusTimeDialog>();
        Tap(CloseButtonOf(offer));
        return WaitForDialog<GameoverDialog>();
    }

    // ---- hints -----------------------------------------------------------------------------------

    private int _hintsTaken;

    /// <summary>
    /// The hint button: the hinted move shows for a while (on the stored solution's way, its next move). The
    /// first hint of a level is free, a later one costs the configured coins.
    /// </summary>
    public void TakeHint()
    {
        var level = Level;
        var free = _hintsTaken == 0;
        Assert.Equal(free, level.NextHintFree);
        Tap(HudButton("Hint"));
        WaitUntil(() => level.ShownHint.Kind != HintKind.Unknown, "the hint", 5);
        _hintsTaken++;
        if (!free) Earned.Paid(Config.hintCoins);
        Notes.Add(free ? "a free hint" : $"a hint bought, {Earned.Coins} coins left");
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        Assert.Equal(SolutionOf(level.GameMode, level.Level.no)[0], level.ShownHint.Move);
        WaitUntil(() => level.ShownHint.Kind == HintKind.Unknown, "the hint to go", LevelManager.HINT_SECONDS + 1);
    }

    // ---- undo ------------------------------------------------------------------------------------

    public Button HudButton(string name)
    {
        var buttons = new List<Button>();
        GameGUIManager.Ins.Entity.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.Entity.Name == name);
    }

    /// <summary>A random legal move, then Undo: the board is as before and a charge is used.</summary>
    public void MoveAndUndo()
    {
        var before = Board();
        var charges = Level.UndoAmount;
        var (from, to) = RandomLegalMove();
        Move(from, to);
        Tap(HudButton("Undo"));
        Frame(2);
        Assert.Equal(before, Board());
        Assert.Equal(charges - 1, Level.UndoAmount);
        Assert.Equal(Number(charges - 1), GameGUIManager.Ins.undoAmountTxt!.Content);
    }

    /// <summary>
    /// Undo with no charge left offers one more; it is bought with coins, or, when the coins are short, the
    /// coins come first from a break (<see cref="FreeCoinsForUndo"/>). The charge is then used.
    /// </summary>
    public void BuyUndo()
    {
        Assert.Equal(0, Level.UndoAmount);
        Tap(HudButton("Undo"));
        var offer = WaitForDialog<ReturnStepDialog>();
        Assert.Equal(Number(Earned.Coins), offer.coinsCountingText!.Content);
        if (Earned.Coins < Config.undoCoins)
        {
            Tap(offer.coinsButton!);
            FreeCoinsForUndo();
            offer = WaitForDialog<ReturnStepDialog>();
        }
        Tap(offer.coinsButton!);
        Earned.Paid(Config.undoCoins);
        Notes.Add($"an undo bought, {Earned.Coins} coins left");
        WaitUntil(() => Level.UndoAmount == 1 && !DialogController.Ins.IsDialogShowingOrClosing(), "the bought undo charge", 5);
        Assert.Equal(Number(Earned.Coins), GameGUIManager.Ins.coinAmountText!.Content);
        MoveAndUndo();
    }

    /// <summary>
    /// Too few coins: the out-of-coins dialog offers free coins for a break. The break runs to its end on real
    /// time while the game stands still, the coins are granted, and the undo offer comes back with the new balance
    /// once the coins notice has gone.
    /// </summary>
    public void FreeCoinsForUndo()
    {
        var shortOf = WaitForDialog<OutOfResourceDialog>();
        Tap(shortOf.videoButton!);
        WaitUntil(() => Scenes.FindFirst<BreakCard>() is not null, "the break", 2);
        var breakCard = Scenes.FindFirst<BreakCard>()!;
        var clock = Level.CurrentTime;
        Assert.Equal(0f, Time.TimeScale);
        WaitUntil(() => !breakCard.IsAlive, "the break to end", Config.breakSeconds + 2);
        var coins = Config.DrawAdsCoins(_adsMirror);
        Earned.Granted(coins);
        Notes.Add($"a break for {coins} coins");
        Assert.Equal(clock, Level.CurrentTime);
        WaitUntil(() => Front is PopupDialog, "the coins notice", 5);
        WaitUntil(() => Front is ReturnStepDialog { isShowing: true }, "the undo offer to come back", RewardedAdController.POPUP_SECONDS + 3);
        Assert.Equal(Number(Earned.Coins), ((ReturnStepDialog)Front!).coinsCountingText!.Content);
    }

    // ---- the record ------------------------------------------------------------------------------

    /// <summary>
    /// The record the game holds, the one in its protected entry and the one in "GameData.json" are each exactly
    /// the record the play has earned.
    /// </summary>
    public void CheckRecord(string when)
    {
        var earned = Earned.Text;
        Assert.True(earned == PrettyJsonWriter.Serialize(GameData.Ins.prefData), Report($"{when}: the record in play is not the one earned") + Diff(earned, PrettyJsonWriter.Serialize(GameData.Ins.prefData)));
        Assert.True(earned == Prefs.gameData, Report($"{when}: the protected entry is not the record earned") + Diff(earned, Prefs.gameData));
        var file = File.ReadAllText(Path.Combine(_dataDirectory, GameData.FILE_NAME));
        Assert.True(earned == file, Report($"{when}: GameData.json is not the record earned") + Diff(earned, file));
    }

    /// <summary>The first line where two texts part, with the lines either side.</summary>
    private static string Diff(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "<end>";
            var y = i < b.Length ? b[i] : "<end>";
            if (x == y) continue;
            var from = Math.Max(0, i - 6);
            return $"\nearned, from line {from + 1}:\n{string.Join('\n', a.Skip(from).Take(10))}\nsaved:\n{string.Join('\n', b.Skip(from).Take(10))}";
        }
        return "";
    }

    public static int[][] Board() => Level._holders.Select(h => h.Balls().Select(b => b.GroupId).ToArray()).ToArray();

    public static string Number(int n) => n.ToString("n0", CultureInfo.CurrentCulture);

    public void Dispose()
    {
        EndProgram();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
