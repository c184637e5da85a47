using Orrin.ServiceLoad;

LoadOptions options;
try { options = LoadOptions.Parse(args); }
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

var exit = 0;
foreach (var scenario in options.Scenarios)
{
    Console.WriteLine($"== {scenario} on {options.Engine}");
    var ok = scenario switch
    {
        "crowd" => await CrowdRun.RunAsync(options),
        "rank" => await RankRun.RunAsync(options),
        _ => await FloodRun.RunAsync(options),
    };
    if (!ok) exit = 1;
}
return exit;
