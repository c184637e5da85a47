using System.Globalization;
using System.Numerics;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// Random taps and key presses on the headless game, from a seeded generator, so that a run is repeated exactly
/// by its seed. Taps go to a button a tap would reach, a holder, or anywhere; keys are Escape, Enter, F11, the
/// arrows and letters; between them a little time passes. A quit starts the program again on the same data
/// folder. After every action the game must hold up: nothing thrown, no error logged, no dimming with no dialog,
/// no time standing still with nothing that stops it, no dialog in front that neither Escape nor a button of
/// its own can close, no change to the record left unsaved, and something must come of the taps (the screen, the level's state or its clock changes
/// within <see cref="Patience"/> actions). <see cref="FindTheWayHome"/> checks that the menu can be reached
/// from wherever the taps have led.
/// </summary>
public sealed class RandomHands(Player player, int seed, string segment)
{
    /// <summary>Actions in one unchanged situation after which the game counts as stuck.</summary>
    public const int Patience = 400;

    /// <summary>Clock seconds a dimming layer with no dialog, or a stopped time with nothing stopping it, may last (fades, closing dialogs).</summary>
    public const double GraceSeconds = 2;

    /// <summary>Actions the way home may take; waiting for something to happen is one of them.</summary>
    public const int WayHomeActions = 300;

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.Enter, Key.F11, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.Space, .. Enumerable.Range((int)Key.A, 26).Select(k => (Key)k),
    ];

    private readonly Random _dice = new(seed);
    private readonly Queue<string> _recent = new();
    private string _situation = "";
    private int _sameSince;
    private double _overlayAloneSince = -1;
    private double _stillSince = -1;
    private double _unclosableSince = -1;

    /// <summary>Actions taken, over every call.</summary>
    public int Actions { get; private set; }

    /// <summary>Program starts after a quit that the taps led to.</summary>
    public int Restarts { get; private set; }

    /// <summary>Every action, in order, for a check that a seed repeats itself.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Situations seen: scene and dialog in front.</summary>
    public HashSet<string> Seen { get; } = [];

    private HeadlessHost Host => player.Host;

    /// <summary>What random input does to the record is not accounted for.</summary>
    private bool _checkSaved;
    private readonly bool _noAccount = player.KeepsAccount = false;

    /// <summary>Takes <paramref name="count"/> random actions, checking the game after each.</summary>
    public void Take(int count)
    {
        _sameSince = Actions;
        _situation = "";
        for (var i = 0; i < count; i++)
        {
            var what = Act();
            Remember(what);
            Check();
        }
    }

    private string Act()
    {
        Actions++;
        if (!player.Running) return Guard("a new start after a quit", StartAgain);
        string what;
        var roll = _dice.Next(100);
        var level = LevelManager.Instance is { IsAlive: true } m && m._holders.Count > 0 ? m : null;
        if (roll < 50 && Host.ReachableButtons() is { Count: > 0 } buttons)
        {
            var button = buttons[_dice.Next(buttons.Count)];
            what = $"tap '{button.Entity.Name}'" + (button.Entity.GetComponentInParent<Dialog>() is { } d ? $" on the {d.GetType().Name}" : "");
            Guard(what, () => Host.Tap(button));
        }
        else if (roll < 65 && level is not null)
        {
            var index = _dice.Next(level._holders.Count);
            what = $"tap holder {index}";
            Guard(what, () => Host.Click(level._holders[index].Entity));
        }
        else if (roll < 80)
        {
            var point = new Vector2(_dice.Next(player.Width), _dice.Next(player.Height));
            what = string.Create(CultureInfo.InvariantCulture, $"tap at ({point.X}, {point.Y})");
            Guard(what, () => Host.Input.Click(point));
        }
        else
        {
            var key = Keys[_dice.Next(Keys.Length)];
            what = $"key {key}";
            Guard(what, () => Host.Input.Key(key));
        }
        var frames = _dice.Next(1, 5);
        Guard(what, () => player.Frame(frames));
        if (player.Run.Quit)
        {
            Guard(what + ", then the program ends", player.EndProgram);
            what += " (the game quit)";
        }
        return what;
    }

    private void StartAgain()
    {
        player.StartProgram();
        Restarts++;
    }

    private string Guard(string what, Action act)
    {
        try
        {
            act();
        }
        catch (Exception e) when (e is not PlaythroughException)
        {
            throw Fail($"{what} threw {e.GetType().Name}: {e.Message}", e);
        }
        return what;
    }

    /// <summary>Told of every action once it has been taken, with what the player sees then.</summary>
    public Action<string>? Watch { get; set; }

    private void Remember(string what)
    {
        if (Watch is not null && player.Running) Watch($"{Actions} {what} :: {player.Situation()}");
        Log.Add(what);
        _recent.Enqueue(what);
        while (_recent.Count > 25) _recent.Dequeue();
    }

    private void Check()
    {
        if (!player.Running) return;
        Host.Engine.MakeCurrent();
        if (player.Run.Errors.Count > 0) throw Fail("the game logged an error: " + player.Run.Errors[0]);
        var now = Host.Engine.Time.RealtimeSinceStartup;
        var dialogs = DialogController.HasInstance ? DialogController.Ins : null;
        var breakShown = Break is not null;
        var busy = (dialogs?.IsDialogShowingOrClosing() ?? false) || breakShown;

        // A dimming layer with nothing over it takes every tap and shows nothing to tap.
        var overlay = dialogs?.Entity.GetComponentInChildren<DialogOverlay>()?.overlay is { Enabled: true };
        _overlayAloneSince = overlay && !busy ? (_overlayAloneSince < 0 ? now : _overlayAloneSince) : -1;
        if (_overlayAloneSince >= 0 && now - _overlayAloneSince > GraceSeconds) throw Fail("the screen stays dimmed with no dialog over it");

        // Time stands still only under a dialog that pauses the game or during a break.
        var holder = Time.TimeScale != 0f || breakShown || Scenes.FindAll<Dialog>().Any(d => d.pausesGame && d.isShowing);
        _stillSince = Time.TimeScale == 0f && !holder ? (_stillSince < 0 ? now : _stillSince) : -1;
        if (_stillSince >= 0 && now - _stillSince > GraceSeconds) throw Fail("time stands still with nothing that stops it");

        // The dialog in front can be closed: by Escape, or by a button of its own that a tap reaches.
        var front = dialogs?.current;
        var closable = front is null || !front.isShowing || front.enableEscape || OwnButtons(front).Count > 0 || front is PopupDialog;
        _unclosableSince = closable ? -1 : (_unclosableSince < 0 ? now : _unclosableSince);
        if (_unclosableSince >= 0 && now - _unclosableSince > GraceSeconds)
            throw Fail($"the {front!.GetType().Name} in front can be closed neither by Escape nor by a button");

        var situation = Situation();
        Seen.Add(situation.Split('|')[0]);
        if (situation != _situation)
        {
            _situation = situation;
            _sameSince = Actions;
            _checkSaved = true;
        }
        else if (Actions - _sameSince > Patience)
        {
            throw Fail($"nothing came of {Patience} actions: the player is stuck");
        }
        CheckSaved();
    }

    /// <summary>
    /// Whatever the record holds now is on disk: a program killed at this moment would start again with it. (The
    /// screens change the record and save it in the same step.)
    /// </summary>
    private void CheckSaved()
    {
        // A volume dragged is saved when the pointer lets go: under a held pointer the record may wait.
        if (!_checkSaved || Input.PointerHeld) return;
        _checkSaved = false;
        if (!GameData.HasInstance || !GameData.Ins.isDataReady) return;
        var file = Path.Combine(player.DataDirectory, GameData.FILE_NAME);
        if (!File.Exists(file)) return;
        if (PrettyJsonWriter.Serialize(GameData.Ins.prefData) != File.ReadAllText(file))
            throw Fail("the record in play differs from the one saved: a change was not saved");
    }

    /// <summary>
    /// What the player sees change: the scene, the dialog in front, the level's state, its clock to the second and
    /// its board, a break, and whether the program runs.
    /// </summary>
    private static string Situation(bool withClock = true)
    {
        var front = DialogController.HasInstance ? DialogController.Ins.current : null;
        var text = $"{Scenes.Active.Name} {front?.GetType().Name ?? "-"}|{front?.GetHashCode()}";
        if (LevelManager.Instance is { IsAlive: true } level)
        {
            text += $" {level.CurrentState} {(withClock ? (int)level.CurrentTime : 0)} {level.UndoAmount}";
            foreach (var h in level._holders) text += "/" + string.Join(',', h.Balls().Select(b => b.GroupId));
        }
        if (Break is { } card) text += $" break {(int)card.SecondsLeft}";
        if (GameData.HasInstance) text += $" {GameData.Ins.prefData.token}";
        return text;
    }

    /// <summary>The break on screen, or null.</summary>
    private static BreakCard? Break => (PlatformServices.Ads as HouseAds)?.Showing;

    private List<Button> OwnButtons(Dialog dialog)
    {
        var buttons = new List<Button>();
        dialog.Entity.GetComponentsInChildren(buttons);
        return buttons.Where(Host.IsReachable).ToList();
    }

    /// <summary>
    /// From wherever the taps have led, a player who only wants out finds the menu: on each screen they try
    /// what they have tried least there (Escape, each button of the dialog in front, or of the screen when there
    /// is none, and waiting until something happens), until the menu stands with nothing over it. A quit on the
    /// way counts when the next start shows the menu.
    /// </summary>
    public void FindTheWayHome()
    {
        var tried = new Dictionary<string, int>();
        for (var i = 0; i < WayHomeActions; i++)
        {
            if (!player.Running) Guard("a new start on the way home", StartAgain);
            if (player.OnMenu) return;
            Actions++;
            var front = DialogController.Ins.current;
            var screen = $"{Scenes.Active.Name} {front?.GetType().Name} {LevelManager.Instance?.CurrentState}";
            var buttons = front is not null ? OwnButtons(front) : Host.ReachableButtons();
            var options = new List<(string Name, Action Act)>
            {
                ("key Escape", () => Host.Input.Key(Key.Escape)),
                ("wait", WaitForSomething),
            };
            foreach (var button in buttons) options.Add(($"tap '{button.Entity.Name}'", () => Host.Tap(button)));
            var least = options.Min(o => tried.GetValueOrDefault(screen + o.Name));
            var choices = options.Where(o => tried.GetValueOrDefault(screen + o.Name) == least).ToList();
            var (name, act) = choices[_dice.Next(choices.Count)];
            tried[screen + name] = least + 1;
            var what = "way home: " + name;
            Guard(what, act);
            Guard(what, () => player.Frame(4));
            Remember(what);
            if (player.Run.Quit) Guard(what + ", then the program ends", player.EndProgram);
            Check();
        }
        throw Fail($"no way back to the menu within {WayHomeActions} actions");
    }

    /// <summary>Time passes until something other than a level's clock changes, at most a minute.</summary>
    private void WaitForSomething()
    {
        var before = Situation(withClock: false);
        for (var waited = 0.0; waited < 60 && player.Running && Situation(withClock: false) == before; waited += 1) player.Wait(1);
    }

    private PlaythroughException Fail(string what, Exception? inner = null) =>
        new(player.Report($"random input, seed {seed}, from '{segment}', action {Actions}: {what}") +
            "last actions: " + string.Join(" | ", _recent), inner);
}
