using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

// The save timing measures real elapsed time, like the frame benchmark itself.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Orrin.Bench.Scenarios.LevelPlayScenario",
    Justification = "The scenario times saves with the high-resolution timer.")]

namespace Orrin.Bench.Scenarios;

/// <summary>
/// A shipped level played from the end of its count-down to the solved board at 60 frames a second, by taps at
/// the holders' screen positions along the level's stored solution, then the solved board standing. The level
/// is played once before (as by a player who replays it), so the pools of tweens, sounds and routines are
/// warm; the taps of the second play are scripted when the census is taken, so the whole play falls into the
/// measured window, where the frame of the winning move saves the player record. The census also times
/// <see cref="GameData.SaveData"/> after the first.
/// </summary>
public sealed class LevelPlayScenario : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int LevelNo = 30;
    private const int FramesAfterTap = 6;
    private const int FramesAfterMove = 12;
    private const int Saves = 200;

    private readonly List<Vector2> _holders = [];
    private List<(int From, int To)> _moves = [];
    private double _saveMs;

    public string Name => "level";
    public string Description => $"{Mode} level {LevelNo} played by taps along its solution, then the solved board";

    /// <summary>
    /// Under 1 ms a frame on average. Allocating are only the one-off steps of the end of a level: the winning
    /// frame (the save), the frame 0.3 s later that makes the result dialog from its template and the dialog's
    /// first frame (its texts laid out), the first show of each of the dialog's pooled bursts, and the
    /// interstitial check the dialog makes after its show. Moves, the twinkles, the turning stars and the later
    /// bursts allocate nothing.
    /// </summary>
    public FrameTargets Targets => FrameTargets.Default with
    {
        MeanMs = 1.0, P99Ms = 1.0, BytesPerWindow = EndBudget, AllocatingFrames = 3 + LevelCompleteDialog.FIREWORKS_IN_AIR + 1, Gen0PerWindow = 1,
    };

    /// <summary>
    /// What those frames may allocate: the save (the record as JSON, encrypted, into the store and the file) and
    /// the result's bookkeeping, about 150 KB; the result dialog's copy, about 180 KB.
    /// </summary>
    private const long EndBudget = 512 * 1024;

    public void Build(HeadlessHost host)
    {
        Prefs.IsTutorialPassed = true;
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, Mode, LevelNo);
        host.Engine.Director.Load(GameScenes.LOADING);
        WaitForPlay(host, null);
        // A player who has come this far: every earlier level of the mode is recorded.
        for (var id = 0; id < LevelNo - 1; id++) GameData.Ins.UpdateLevel(id, 3, 60f + id, true);
        _moves = Solution(Mode, LevelNo);
        // The headless backend lists every sound it plays; room for them all keeps its own bookkeeping out of the count.
        var played = host.Headless.HeadlessAudio.Played;
        played.Capacity = played.Count + 16 * _moves.Count + 256;

        // The level once before, as a player who replays it: the pools of tweens, sounds and routines are warm.
        var first = LevelManager.Instance!;
        FindHolders(host);
        ScriptTaps(host);
        host.StepUntil(() => first.CurrentState == LevelManager.State.Over, 60 * 60);
        host.Step(60);
        GameManager.LoadGame(GameManager.LoadGameData);
        WaitForPlay(host, first);
        FindHolders(host);
        _saveMs = TimeSaves();
    }

    private static void WaitForPlay(HeadlessHost host, LevelManager? previous) =>
        host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } level && !ReferenceEquals(level, previous), 900);

    private void FindHolders(HeadlessHost host)
    {
        _holders.Clear();
        foreach (var holder in LevelManager.Instance!._holders)
        {
            var tap = holder.Entity.GetComponent<Collider2D>()!;
            _holders.Add(host.ScreenPointOf(tap.Transform.TransformPoint(new Vector3(tap.Offset, 0f))));
        }
    }

    private void ScriptTaps(HeadlessHost host)
    {
        foreach (var (from, to) in _moves)
        {
            Tap(host, from, FramesAfterTap);
            Tap(host, to, FramesAfterMove);
        }
    }

    public string Census(HeadlessHost host)
    {
        ScriptTaps(host);
        var manager = LevelManager.Instance!;
        var balls = manager._holders.Sum(h => h.Balls().Count);
        var scriptFrames = _moves.Count * (4 + FramesAfterTap + FramesAfterMove);
        return string.Create(CultureInfo.InvariantCulture,
            $"{manager._holders.Count} holders, {balls} balls, {_moves.Count} moves over {scriptFrames} frames; SaveData {_saveMs:0.000} ms after the first");
    }

    private void Tap(HeadlessHost host, int holder, int idle)
    {
        host.Input.Click(_holders[holder]);
        host.Input.Idle(idle);
    }

    /// <summary>The mean time of a save once the first one has run.</summary>
    private static double TimeSaves()
    {
        var data = GameData.Ins;
        data.SaveData();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Saves; i++) data.SaveData();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency / Saves;
    }

    /// <summary>A shipped level's stored solution, as holder indices.</summary>
    public static List<(int From, int To)> Solution(GameMode mode, int levelNo)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", mode.ToString().ToLowerInvariant() + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var level = doc.RootElement.GetProperty("levels").EnumerateArray().Single(l => l.GetProperty("no").GetInt32() == levelNo);
        return level.GetProperty("solution").EnumerateArray().Select(m => (m[0].GetInt32(), m[1].GetInt32())).ToList();
    }
}
