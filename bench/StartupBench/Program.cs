using System.Globalization;
using Brivel.Orrin;
using Orrin.StartupBench;

// The start-up benchmark: starts the real game again and again in the window and reports the time to its first
// frame and to the menu (or a level), its settled frame rate and processor use, and its resident memory.
// Usage: Orrin.StartupBench [--runs N] [--scenario menu|level|all] [--size WxH] [--theme ID] [--game PATH] [--strict] [-- game options]
// --game times another build: a published folder's program (artifacts/publish/linux-x64/Orrin) or an Orrin.dll.
// It needs a display: under a virtual one, `xvfb-run -a -s "-screen 0 1600x1200x24" dotnet Orrin.StartupBench.dll`.
var runs = 5;
var size = "540x960";
var theme = 0;
var strict = false;
string? game = null;
var chosen = new List<string>();
var extra = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--runs" when i + 1 < args.Length: runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--scenario" when i + 1 < args.Length: chosen.Add(args[++i]); break;
        case "--size" when i + 1 < args.Length: size = args[++i]; break;
        case "--theme" when i + 1 < args.Length: theme = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--game" when i + 1 < args.Length: game = Path.GetFullPath(args[++i]); break;
        case "--strict": strict = true; break;
        case "--":
            extra.AddRange(args[(i + 1)..]);
            i = args.Length;
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            Console.Error.WriteLine("Usage: Orrin.StartupBench [--runs N] [--scenario menu|level|all] [--size WxH] [--theme ID] [--game PATH] [--strict] [-- game options]");
            return 2;
    }
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run the benchmark under xvfb-run or on a desktop.");
    return 2;
}

var scenarios = Scenario.All(theme);
var picked = chosen.Count == 0 || chosen.Contains("all")
    ? scenarios
    : chosen.Select(n => scenarios.FirstOrDefault(s => s.Name == n) ?? throw new ArgumentException($"No scenario '{n}'.")).ToList();
game ??= Path.Combine(AppContext.BaseDirectory, "Orrin.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No game at '{game}'.");
    return 2;
}
var allHold = true;
foreach (var scenario in picked)
{
    Console.WriteLine($"scenario {scenario.Name}: {scenario.Description}, {size}, {runs} runs after one warm-up");
    _ = GameRun.Once(game, scenario, size, extra); // fills the file cache and the JIT's disk caches
    var results = Enumerable.Range(0, runs).Select(_ => GameRun.Once(game, scenario, size, extra)).ToList();
    var failed = results.Count(r => r.ExitCode != 0);
    if (failed > 0) Console.WriteLine($"{failed} of {runs} runs ended with an error");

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
            Of(results, r => r.MarkerSeconds - LoadingSceneBuilder.LOADING_TIME), v => v < 1.0, "< 1 s"));
    figures.Add(new("settled frame rate", "fps", Of(results, r => r.FramesPerSecond), isMenu ? null : v => v >= 59, ">= 59"));
    figures.Add(new("slowest settled frame", "ms", Of(results, r => r.SlowestFrameMs)));
    figures.Add(new("cores busy", "cores", Of(results, r => r.CoresBusy), isMenu ? null : v => v <= 1.0, "<= 1"));
    figures.Add(new("resident at the end", "MB", Of(results, r => r.ResidentMb), isMenu ? null : v => v < 150, "< 150 MB"));
    figures.Add(new("peak resident", "MB", Of(results, r => r.PeakResidentMb)));
    foreach (var f in figures)
    {
        f.Print(Console.Out);
        allHold &= f.Holds;
    }
    Console.WriteLine();
}
return strict && !allHold ? 1 : 0;
