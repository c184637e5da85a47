using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Solver;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The largest shipped level after a move off its stored solution, so that the board is searched on a worker
/// thread, with the hint pressed: the frames that poll the search and then lift the hinted ball and pulse its
/// target. Run with <c>--warmup 0</c> to time the frames during the search itself.
/// </summary>
public sealed class HintScenario : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int LevelNo = 191;

    public string Name => "hint";
    public string Description => "the largest level searched after a move, with a hint on the board";

    /// <summary>
    /// Under 1 ms a frame; nothing allocated while the search runs or while the hint pulses. The frame the answer
    /// arrives in shows the hint (its log line, the ball's flight) and may allocate a little, once.
    /// </summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0, BytesPerWindow = 16 * 1024, AllocatingFrames = 2 };

    public void Build(HeadlessHost host)
    {
        host.Headless.HeadlessAudio.Played.Capacity = 1 << 14;
        GameScenes.Register(host.Engine.Director.Registry);
        RunServices.Ensure();
        GameData.Ins.prefData.mode = (int)Mode;
        var level = ResourceManager.GetLevels(Mode).Single(l => l.no == LevelNo);
        GameManager.LoadGameData = new LoadGameData(Mode, level);
        Prefs.IsTutorialPassed = true;
        Scenes.Load(GameScenes.GAMEPLAY);
        host.StepSeconds(3.0);

        // A legal move other than the stored first one, then the hint: its answer comes from the search.
        var manager = LevelManager.Instance!;
        var board = manager._holders.Select(h => (IReadOnlyList<int>)h.Balls().Select(b => b.GroupId).ToList()).ToList();
        var stored = level.solution![0];
        var capacity = manager._holders[0]._maxBalls;
        for (var i = 0; i < board.Count; i++)
            for (var j = 0; j < board.Count; j++)
            {
                var move = new BallMove(i, j);
                if (move == stored || board[i].Count < 2 || !BoardRules.CanMove(board, move, capacity)) continue;
                manager.OnClickHolder(manager._holders[i]);
                manager.OnClickHolder(manager._holders[j]);
                manager.GetComponent<LevelHints>()!.OnClickHint();
                return;
            }
    }

    public string Census(HeadlessHost host)
    {
        var manager = LevelManager.Instance!;
        var hints = manager.GetComponent<LevelHints>()!;
        return $"{manager._holders.Count} holders after {manager.MoveCount} move; board answer {hints.BoardAnswer.Kind}, " +
               $"hint {hints.ShownHint.Kind}, search {(hints.IsSearching ? "running" : "ended")}";
    }
}
