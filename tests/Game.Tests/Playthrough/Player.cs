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
/// <para>The steps of each screen live in a part of their own (Player.Menu.cs, Player.Level.cs,
/// Player.Rescue.cs, Player.Settings.cs for the settings and the pause dialog, Player.Rewards.cs for the daily
/// gift and the video reward, Player.Shop.cs for the theme shop).</para>
/// </summary>
public sealed partial class Player : IDisposable
{
    /// <summary>Every frame is the longest the runtime takes: the clock moves in large steps, and nothing here waits on smaller ones.</summary>
    public const float FrameSeconds = 0.25f;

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
    public double Seconds => Frames * (double)FrameSeconds;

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
        _run.Host.FrameSeconds = FrameSeconds;
        _run.Host.Clock.SetLocalNow(_wall);
        RewardedAdController.random = _adsRandom;
        if (_firstStart) Earned.NewPlayer((int)SystemLanguage.English);
        _firstStart = false;
        WaitUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, "the menu scene after the loading screen", 30);
        var menuFrom = Wall;
        WaitUntil(() => OnMenu || Front is RateDialog, "the menu after the loading screen", 30);
        Wait(Math.Max(MainAnim.Length, 1.0) + 0.25);
        if (KeepsAccount) ExpectRewardSeeds(menuFrom);
        // The one dialog the menu opens by itself: the request to rate the game, once its period is over.
        if (KeepsAccount) MeetRatePrompt(menuFrom);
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
        if (_run is not null) _wall = _run.Host.Clock.LocalNow;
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
            if (LevelManager.Instance is { IsAlive: true } level && level.GetComponent<LevelHints>()?.RunningSearch is { } search && !search.Wait(TimeSpan.FromSeconds(30)))
                throw new PlaythroughException(Report("a hint's search has not ended in 30 s"));
            Host.Step();
            Frames++;
        }
    }

    /// <summary>Lets <paramref name="seconds"/> of clock time pass.</summary>
    public void Wait(double seconds) => Frame(Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6)));

    /// <summary>Lets time pass until the condition holds; fails after <paramref name="seconds"/> of clock time.</summary>
    public void WaitUntil(Func<bool> condition, string what, double seconds)
    {
        Host.Engine.MakeCurrent();
        var frames = (int)Math.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++) Frame();
        if (!condition()) throw new PlaythroughException(Report($"waited {seconds} s for {what}"));
    }

    /// <summary>Seconds a player waits for a button to become tappable (a dimming that fades, a card that comes in).</summary>
    public const double ButtonPatience = 2;

    /// <summary>A tap on a button, once a tap can reach it: press and release at its middle.</summary>
    public void Tap(Button button)
    {
        if (ByKeys)
        {
            KeyTap(button);
            return;
        }
        WaitUntil(() => Host.IsReachable(button), $"the button '{button.Entity.Name}' to take a tap", ButtonPatience);
        Host.Tap(button);
        Frame(2);
    }

    /// <summary>A tap on the one button of the name that a tap reaches.</summary>
    public void Tap(string buttonName)
    {
        WaitUntil(() => Host.FindButton(buttonName) is not null, $"a button '{buttonName}' to take a tap", ButtonPatience);
        Tap(Host.FindButton(buttonName)!);
    }

    /// <summary>A tap at a screen point, whatever is there.</summary>
    public void TapAt(System.Numerics.Vector2 point)
    {
        if (ByKeys) throw new PlaythroughException(Report("a tap at a bare point has no key"));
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

    // ---- the record ------------------------------------------------------------------------------

    /// <summary>
    /// The record the game holds, the one in its protected entry and the one in "GameData.json" are each exactly
    /// the record the play has earned.
    /// </summary>
    public void CheckRecord(string when)
    {
        // The time played is the frames' time while a board was in play, which the rules cannot work out to the
        // frame: it is at least what the won levels' clocks used, and is then taken as the game counted it.
        var played = GameData.Ins.prefData.stats.seconds;
        Assert.True(played + 0.01 >= Earned.SecondsAtLeast, Report($"{when}: {played} s played, less than the {Earned.SecondsAtLeast} s the won levels used"));
        Earned.Record.stats.seconds = played;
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
