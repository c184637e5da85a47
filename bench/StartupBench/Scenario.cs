namespace Orrin.StartupBench;

/// <summary>
/// One way of starting the game: its options, the log line that marks the screen it is timed to, and how many
/// frames it runs (the second half of them is the settled rate the game reports). <see cref="TutorialPassed"/>
/// stores that the tutorial has been seen, so that a level goes straight to its count-down and the board idles.
/// </summary>
internal sealed record Scenario(string Name, string Description, string Marker, int Frames, IReadOnlyList<string> Options, bool TutorialPassed = false)
{
    public static IReadOnlyList<Scenario> All(int theme) =>
    [
        new("menu", "a first start in a new data folder, to the main menu", "[INFO] Main menu", 480, []),
        new("level", $"level 1 of Easy in theme {theme}, to its count-down, then the idle board", "[INFO] Level 1: count-down", 900,
            ["--play", "easy:1", "--theme", theme.ToString(System.Globalization.CultureInfo.InvariantCulture)], TutorialPassed: true),
    ];
}
