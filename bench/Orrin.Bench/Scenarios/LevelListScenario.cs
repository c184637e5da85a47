using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Tools.LevelForge;

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Orrin.Bench.Scenarios.LevelListScenario",
    Justification = "The scenario times the list's build with the high-resolution timer.")]

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The level list of a mode: its build timed on a first visit (every record created, then one save) and on a
/// later one, each the median of several showings; then the list standing idle. The shipped mode has 320
/// levels; with <c>levels</c> set, the level generator makes a mode of that many for the run (the shipped files
/// stay as they are), and the shipped list is measured first in the same run as the reference: the heap the
/// list itself holds, beside its records.
/// </summary>
public sealed class LevelListScenario(int levels = 0) : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int Runs = 15;

    private double _firstMs;
    private double _laterMs;
    private double _firstMaxMs;
    private int _levels;
    private string _memory = "";

    public string Name => levels == 0 ? "levellist" : $"levellist-{levels}";
    public string Description => levels == 0
        ? $"the {Mode} level list: its build timed (first visit and later), then idle"
        : $"a generated {levels}-level list beside the shipped one: its build timed (first visit and later), its heap, then idle";

    /// <summary>Under 1 ms a frame and nothing allocated while the list stands (only its pages in view and their neighbours are built).</summary>
    public FrameTargets Targets => FrameTargets.Default with { MeanMs = 1.0, P99Ms = 1.0 };

    public void Build(HeadlessHost host)
    {
        host.Headless.HeadlessAudio.Played.Capacity = 1 << 12;
        GameScenes.Register(host.Engine.Director.Registry);
        host.Engine.Director.Load(GameScenes.LOADING);
        host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, 900);
        host.StepSeconds(MainAnim.Length + 1.0);
        var data = GameData.Ins;
        data.prefData.mode = (int)Mode;
        ConfigController.Ins.gameMode = Mode;
        if (levels > 0)
        {
            var shipped = ListHeap(host);
            ResourceManager.Instance!._modeAndLevels[Mode] = Generate(levels);
            var made = ListHeap(host);
            _memory = string.Create(CultureInfo.InvariantCulture,
                $"; the list's own heap {made.List / 1024.0:0} KiB against {shipped.List / 1024.0:0} KiB for the shipped {shipped.Count} levels " +
                $"({(double)made.List / shipped.List:0.00}x), beside {made.Data / 1024.0:0} KiB of its records (shipped {shipped.Data / 1024.0:0} KiB)");
        }
        _levels = ResourceManager.GetLevels(Mode).Count;

        var first = new double[Runs];
        var later = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            // A first visit: the mode has no records yet.
            data.prefData.levels?.Clear();
            first[i] = TimeShow(host);
            later[i] = TimeShow(host);
        }
        Array.Sort(first);
        Array.Sort(later);
        _firstMs = first[Runs / 2];
        _firstMaxMs = first[^1];
        _laterMs = later[Runs / 2];
        DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        host.StepSeconds(1.0);
    }

    /// <summary>
    /// The heap of the mode's levels and records with the list closed, and what showing the list adds to it,
    /// both after a full collection.
    /// </summary>
    private static (int Count, long Data, long List) ListHeap(HeadlessHost host)
    {
        var data = GameData.Ins;
        var count = ResourceManager.GetLevels(Mode).Count;
        data.prefData.levels?.Clear();
        var empty = GC.GetTotalMemory(forceFullCollection: true);
        for (var id = 0; id < count; id++) data.UpdateLevel(id, 0, -1f, id == 0);
        var withRecords = GC.GetTotalMemory(forceFullCollection: true);
        DialogController.Ins.ShowDialog(DialogType.LevelList, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        host.StepSeconds(0.5);
        var shown = GC.GetTotalMemory(forceFullCollection: true);
        DialogController.Ins.CloseCurrentDialog();
        host.StepSeconds(0.6);
        return (count, withRecords - empty, shown - withRecords);
    }

    /// <summary>A mode of <paramref name="count"/> levels from the level generator, read as the game reads a level file.</summary>
    private static List<Level> Generate(int count)
    {
        var clock = Stopwatch.StartNew();
        var settings = new ModeParameters
        {
            Mode = "Hard", Seed = 3200, MaxBalls = 4, SwapRange = [6, 30], GroupRange = [4, 8], ExtraHolderRange = [2, 2],
            LevelCount = count, MaxStates = 200_000,
        };
        var made = new ModeForge(settings, Environment.ProcessorCount).Run();
        var levels = LevelFileReader.Parse(LevelFileWriter.Write(made), "generated").levels;
        Console.WriteLine($"generated {levels.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s");
        return [.. levels];
    }

    /// <summary>Shows the list, timing the show itself (which builds the pages in view), then closes it.</summary>
    private static double TimeShow(HeadlessHost host)
    {
        var dialogs = DialogController.Ins;
        var start = Stopwatch.GetTimestamp();
        dialogs.ShowDialog(DialogType.LevelList, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var ms = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        host.StepSeconds(0.5);
        dialogs.CloseCurrentDialog();
        host.StepSeconds(0.6);
        return ms;
    }

    public string Census(HeadlessHost host) => string.Create(CultureInfo.InvariantCulture,
        $"{_levels} levels; build on a first visit (records and one save) median {_firstMs:0.00} ms, max {_firstMaxMs:0.00} ms; later visits median {_laterMs:0.00} ms; {Scenes.FindAll<LevelItemGUI>().Count} buttons{_memory}");
}
