using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The level-complete dialog over a won board: the stars turning in, the coins, and twelve fireworks from the
/// effects' pool over six seconds. The level is won once before and replayed from the dialog (as a player
/// does), so the pools of fireworks, tweens and routines are warm; the second win falls just before the
/// warm-up, and the measured window starts with the dialog on screen and its fireworks still bursting.
/// </summary>
public sealed class LevelCompleteScenario : IScenario
{
    private const GameMode Mode = GameMode.Easy;
    private const int LevelNo = 1;

    private readonly List<Vector2> _holders = [];
    private List<(int From, int To)> _moves = [];

    public string Name => "level-complete";
    public string Description => $"the level-complete dialog of {Mode} level {LevelNo} with its stars and fireworks";

    /// <summary>Under 1 ms a frame on average, nothing allocated once the dialog is up.</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0 };

    public void Build(HeadlessHost host)
    {
        // A scenario run before this one in the same process leaves its level behind as the instance: wait for this host's own.
        var stale = LevelManager.Instance;
        Prefs.IsTutorialPassed = true;
        PlatformServices.Ads = new NoAds();
        GameScenes.RegisterForPlay(host.Engine.Director.Registry, Mode, LevelNo);
        host.Engine.Director.Load(GameScenes.LOADING);
        _moves = Solution();
        var played = host.Headless.HeadlessAudio.Played;
        played.Capacity = played.Count + 4096;

        var first = Win(host, stale);
        host.StepSeconds(7); // every firework of the first win has burst and faded
        var replay = ((LevelCompleteDialog)DialogController.Ins.current!).replayButton!;
        host.Input.Click(replay.Entity.GetComponent<Orrin.Runtime.UI.RectTransform>()!.ScreenBounds().Center);
        Win(host, first);
    }

    /// <summary>Plays the level to the solved board by taps and runs until the level-complete dialog is in front.</summary>
    private LevelManager Win(HeadlessHost host, LevelManager? previous)
    {
        host.StepUntil(() => LevelManager.Instance is { CurrentState: LevelManager.State.Playing } level && !ReferenceEquals(level, previous), 900);
        var manager = LevelManager.Instance!;
        _holders.Clear();
        foreach (var holder in manager._holders)
        {
            var tap = holder.Entity.GetComponent<Collider2D>()!;
            _holders.Add(host.ScreenPointOf(tap.Transform.TransformPoint(new Vector3(tap.Offset, 0f))));
        }
        foreach (var (from, to) in _moves)
        {
            host.Input.Click(_holders[from]);
            host.Step(6);
            host.Input.Click(_holders[to]);
            host.Step(12);
        }
        host.StepUntil(() => DialogController.Ins.current is LevelCompleteDialog, 120);
        return manager;
    }

    public string Census(HeadlessHost host)
    {
        var dialog = (LevelCompleteDialog)DialogController.Ins.current!;
        var bursts = Brivel.SPM.PoolersManager.Ins.objectPoolers.Sum(p => p?.Find(FireworkTemplate.POOL_ID)?.pooledObjects.Count ?? 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{LevelManager.Instance!.Stars} stars, {dialog.FireworksSpawned} of {LevelCompleteDialog.FIREWORKS} fireworks burst so far, {bursts} pooled bursts");
    }

    private static List<(int From, int To)> Solution()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", Mode.ToString().ToLowerInvariant() + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var level = doc.RootElement.GetProperty("levels").EnumerateArray().Single(l => l.GetProperty("no").GetInt32() == LevelNo);
        return level.GetProperty("solution").EnumerateArray().Select(m => (m[0].GetInt32(), m[1].GetInt32())).ToList();
    }
}
