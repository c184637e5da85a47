using System.Globalization;
using Orrin.Tools.CrashTrial;

// Kills the game at random moments of its play and checks after each restart that its saved record is whole
// and holds everything saved before the kill.
// Usage: CrashTrial [--trials N] [--lanes L] [--window MS] [--seed S] [--root DIR]
// The game itself runs as "CrashTrial --child DATA JOURNAL SEED".
if (args.Length == 4 && args[0] == "--child")
{
    // A run that stops (or is stopped) closes the game's input: the game quits rather than play on unwatched.
    new Thread(static () =>
    {
        while (Console.In.Read() >= 0) { }
        Environment.Exit(3);
    }) { IsBackground = true }.Start();
    using var journal = new Journal(args[2]);
    new ChildGame(args[1], journal, int.Parse(args[3], CultureInfo.InvariantCulture)).Run();
    return 0;
}

var options = new TrialOptions();
try
{
    for (var i = 0; i < args.Length; i++)
    {
        string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
        int Number() => int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
        options = args[i] switch
        {
            "--trials" => options with { Trials = Number() },
            "--lanes" => options with { Lanes = Number() },
            "--window" => options with { KillWindowMs = Number() },
            "--seed" => options with { Seed = Number() },
            "--root" => options with { Root = Path.GetFullPath(Value()) },
            _ => throw new FormatException($"unknown argument '{args[i]}'."),
        };
    }
    if (options.Trials < 1 || options.Lanes < 1) throw new FormatException("--trials and --lanes need a number of at least 1.");
}
catch (Exception e) when (e is FormatException or OverflowException)
{
    Console.Error.WriteLine($"CrashTrial: {e.Message}");
    Console.Error.WriteLine("Usage: CrashTrial [--trials N] [--lanes L] [--window MS] [--seed S] [--root DIR]");
    return 2;
}

var runner = new TrialRunner(options, Path.Combine(AppContext.BaseDirectory, "CrashTrial.dll"),
    Path.Combine(AppContext.BaseDirectory, "content"), Console.Out);
var tally = runner.Run();
Console.Write(tally.Report());
if (tally.Clean && options.Root is null) Directory.Delete(runner.Root, recursive: true);
else Console.WriteLine($"The data folders and journals are in {runner.Root}");
return tally.Clean ? 0 : 1;
