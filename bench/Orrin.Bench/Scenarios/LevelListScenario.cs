using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Orrin.Bench.Scenarios.LevelListScenario",
    Justification = "The scenario times the list's build with the high-resolution timer.")]

namespace Orrin.Bench.Scenarios;

/// <summary>
/// The level list of a 320-level mode: its build timed on a first visit (every record created, then one save)
/// and on a later one, each the median of several showings; then the list standing idle.
/// </summary>
public sealed class LevelListScenario : IScenario
{
    private const GameMode Mode = GameMode.Hard;
    private const int Runs = 15;

    private double _firstMs;
    private double _laterMs;
    private double _firstMaxMs;
    private int _levels;

    public string Name => "levellist";
    public string Description => $"the {Mode} level list: its build timed (first visit and later), then idle";

    /// <summary>Under 1 ms a frame and nothing allocated while the list of 320 buttons stands (its pages are laid out and clipped).</summary>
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

    /// <summary>Shows the list, timing the show itself (which builds every page), then closes it.</summary>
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
        $"{_levels} levels; build on a first visit (records and one save) median {_firstMs:0.00} ms, max {_firstMaxMs:0.00} ms; later visits median {_laterMs:0.00} ms; {Scenes.FindAll<LevelItemGUI>().Count} buttons");
}
