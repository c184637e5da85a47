using System.Globalization;
using Brivel.Orrin;
using Orrin.StartupBench;

// The start-up benchmark: starts the real game again and again in the window and reports the time to its first
// frame and to the menu (or a level), its settled frame rate and processor use, and its resident memory. Each run
// of the game is followed by a run of the floor (bench/Floor, the least a raylib program can be, built the same
// way) at the same size, and the game's figures are given as ratios to the floor's.
// Usage: Orrin.StartupBench [--runs N] [--scenario menu|level|all] [--size WxH]... [--theme ID] [--build plain|trimmed|native]
//                           [--game PATH] [--floor PATH] [--strict] [-- game options]
// --build publishes the game and the floor with the players' profile (trimmed, or native ahead-of-time) and times those;
// --game and --floor time other builds: a published folder's program or an Orrin.dll / Orrin.Floor.dll.
// It needs a display: under a virtual one, `xvfb-run -a -s "-screen 0 1920x1200x24" dotnet Orrin.StartupBench.dll`.
const string usage = "Usage: Orrin.StartupBench [--runs N] [--scenario menu|level|all] [--size WxH]... [--theme ID] " +
                     "[--build plain|trimmed|native] [--game PATH] [--floor PATH] [--strict] [-- game options]";
var runs = 5;
var sizes = new List<string>();
var theme = 0;
var strict = false;
var build = "plain";
string? game = null, floor = null;
var chosen = new List<string>();
var extra = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when i + 1 < args.Length: runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--scenario" when i + 1 < args.Length: chosen.Add(args[++i]); break;
        case "--size" when i + 1 < args.Length: sizes.Add(args[++i]); break;
        case "--theme" when i + 1 < args.Length: theme = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--build" when i + 1 < args.Length && Builds.Names.Contains(args[i + 1]): build = args[++i]; break;
        case "--game" when i + 1 < args.Length: game = Path.GetFullPath(args[++i]); break;
        case "--floor" when i + 1 < args.Length: floor = Path.GetFullPath(args[++i]); break;
        case "--strict": strict = true; break;
        case "--":
            extra.AddRange(args[(i + 1)..]);
            i = args.Length;
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            Console.Error.WriteLine(usage);
            return 2;
    }
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run the benchmark under xvfb-run or on a desktop.");
    return 2;
}
if (sizes.Count == 0) sizes.Add("540x960");

var scenarios = Scenario.All(theme);
var picked = chosen.Count == 0 || chosen.Contains("all")
    ? scenarios
    : chosen.Select(n => scenarios.FirstOrDefault(s => s.Name == n) ?? throw new ArgumentException($"No scenario '{n}'.")).ToList();
if (game is null || floor is null)
{
    var built = Builds.Programs(build);
    game ??= built.Game;
    floor ??= built.Floor;
}
foreach (var program in (string[])[game, floor])
{
    if (File.Exists(program)) continue;
    Console.Error.WriteLine($"No program at '{program}'.");
    return 2;
}
Console.WriteLine($"game {game}");
Console.WriteLine($"floor {floor}");
Console.WriteLine();
var allHold = true;
foreach (var size in sizes)
foreach (var scenario in picked)
{
    Console.WriteLine($"scenario {scenario.Name}: {scenario.Description}, {size}, {runs} runs of the game and of the floor after one warm-up each");
    // The warm-ups fill the file cache and the JIT's disk caches; game and floor then take turns, so that a
    // machine busy for a while weighs on both alike.
    _ = GameRun.Once(game, scenario, size, extra);
    _ = GameRun.Once(floor, scenario, size, extra);
    var results = new List<RunFigures>();
    var floors = new List<RunFigures>();
    for (var r = 0; r < runs; r++)
    {
        results.Add(GameRun.Once(game, scenario, size, extra));
        floors.Add(GameRun.Once(floor, scenario, size, extra));
    }
    var failed = results.Concat(floors).Count(r => r.ExitCode != 0);
    if (failed > 0) Console.WriteLine($"{failed} of {2 * runs} runs ended with an error");

    static List<double> Of(IEnumerable<RunFigures> rs, Func<RunFigures, double?> pick) => [.. rs.Select(pick).OfType<double>()];
    var isMenu = scenario.Name == "menu";
    var figures = new List<Figure>
    {
        new("first frame", "s", Of(results, r => r.FirstFrameSeconds), v => v < 0.5, "< 0.5 s"),
        isMenu
            ? new("menu", "s", Of(results, r => r.MarkerSeconds))
            : new("level count-down", "s", Of(results, r => r.MarkerSeconds)),
    };
    if (isMenu)
        figures.Add(new($"menu less {LoadingSceneBuilder.LOADING_TIME:0} s loading", "s",
            Of(results, r => r.MarkerSeconds - LoadingSceneBuilder.LOADING_TIME), v => v < 0.15, "< 0.15 s"));
    figures.Add(new("settled frame rate", "fps", Of(results, r => r.FramesPerSecond), isMenu ? null : v => v >= 59, ">= 59"));
    figures.Add(new("slowest settled frame", "ms", Of(results, r => r.SlowestFrameMs)));
    figures.Add(new("cores busy", "cores", Of(results, r => r.CoresBusy), isMenu ? null : v => v <= 1.0, "<= 1"));
    figures.Add(new("resident at the end", "MB", Of(results, r => r.ResidentMb)));
    figures.Add(new("peak resident", "MB", Of(results, r => r.PeakResidentMb)));
    foreach (var f in figures)
    {
        f.Print(Console.Out);
        allHold &= f.Holds;
    }
    // The floor's own figures, and the game's over them: the first frame, the idle screen's memory and the
    // peak, which on a level is the load.
    Figure FloorOf(Figure f, Func<RunFigures, double?> pick) => f with { Values = Of(floors, pick), Goal = null };
    var ratios = new List<Ratio>
    {
        new(figures[0], FloorOf(figures[0], r => r.FirstFrameSeconds), 1.1),
        new(figures.Single(f => f.Name == "cores busy"), FloorOf(figures.Single(f => f.Name == "cores busy"), r => r.CoresBusy)),
        new(figures.Single(f => f.Name == "resident at the end"), FloorOf(figures.Single(f => f.Name == "resident at the end"), r => r.ResidentMb),
            isMenu ? null : 1.2),
        new(figures.Single(f => f.Name == "peak resident"), FloorOf(figures.Single(f => f.Name == "peak resident"), r => r.PeakResidentMb),
            isMenu ? null : 1.25),
    };
    foreach (var ratio in ratios)
    {
        ratio.Print(Console.Out);
        allHold &= ratio.Holds;
    }
    Console.WriteLine();
}
return strict && !allHold ? 1 : 0;
