using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// A shipped level in relaxed play, by the keyboard: the move counter in the time bar's place and the focus ring
/// on the board. The level is played through once before (the pools warm, every count of moves shown once);
/// then, in the measured window, it is played again by number keys with an arrow between the moves, so the ring
/// moves and the counter changes, all but the last move, and the board stands with the ring shown.
/// </summary>
public sealed class KeysPlayScenario : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int LevelNo = 30;
    private const int FramesAfterKey = 6;
    private const int FramesAfterMove = 12;

    private List<(int From, int To)> _moves = [];

    public string Name => "keys";
    public string Description => $"{Mode} level {LevelNo} in relaxed play by number keys and arrows, the focus ring and the move counter shown";

    /// <summary>Under 1 ms a frame and nothing allocated: the ring's moves, the counter's changes and the moves alike.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0 };

    public void Build(HeadlessHost host)
    {
        Prefs.IsTutorialPassed = true;
        PlayerOptions.Current.relaxedPlay = true;
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, Mode, LevelNo);
        host.Engine.Director.Load(GameScenes.LOADING);
        WaitForPlay(host, null);
        for (var id = 0; id < LevelNo - 1; id++) GameData.Ins.UpdateLevel(id, 3, 60f + id, true);
        _moves = LevelPlayScenario.Solution(Mode, LevelNo);
        var played = host.Headless.HeadlessAudio.Played;
        played.Capacity = played.Count + 16 * _moves.Count + 256;

        var first = LevelManager.Instance!;
        ScriptKeys(host, _moves.Count);
        host.StepUntil(() => first.CurrentState == LevelManager.State.Over, 60 * 60);
        host.Step(60);
        GameManager.LoadGame(GameManager.LoadGameData);
        WaitForPlay(host, first);
        if (!LevelManager.Instance!.Relaxed || !FocusRing.Ins.Shown) throw new InvalidOperationException("The level is not in relaxed play with the focus shown.");
    }

    public string Census(HeadlessHost host)
    {
        ScriptKeys(host, _moves.Count - 1);
        var manager = LevelManager.Instance!;
        return string.Create(CultureInfo.InvariantCulture,
            $"{manager._holders.Count} holders, {_moves.Count - 1} of {_moves.Count} moves (par {manager.Level.par}) by keys, an arrow between each");
    }

    private static void WaitForPlay(HeadlessHost host, LevelManager? previous) =>
        host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } level && !ReferenceEquals(level, previous), 900);

    private void ScriptKeys(HeadlessHost host, int moves)
    {
        for (var i = 0; i < moves; i++)
        {
            var (from, to) = _moves[i];
            Tube(host, from, FramesAfterKey);
            Tube(host, to, FramesAfterMove);
            host.Input.Key(i % 2 == 0 ? Key.Right : Key.Left);
            host.Input.Idle(FramesAfterKey);
        }
    }

    private static void Tube(HeadlessHost host, int index, int idle)
    {
        var (key, shift) = BoardKeys.KeyOf(index);
        host.Input.Key(key, shift);
        host.Input.Idle(idle);
    }
}
