using System.Globalization;

namespace Orrin.StartupBench;

/// <summary>A figure of the game over the same figure of the floor in the same run (their medians), with its goal.</summary>
internal sealed record Ratio(Figure Game, Figure Floor, double? Most = null)
{
    public bool Holds => Most is not { } most || Game.Values.Count > 0 && Floor.Values.Count > 0 && Game.Median / Floor.Median <= most;

    public void Print(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        var name = Game.Name + " / floor";
        if (Game.Values.Count == 0 || Floor.Values.Count == 0)
        {
            w.WriteLine($"{name,-30} not reported");
            return;
        }
        var verdict = Most is { } most ? string.Create(c, $"   goal <= {most:0.##}x   {(Holds ? "ok" : "MISSED")}") : "";
        w.WriteLine(string.Create(c,
            $"{name,-30} {Game.Median / Floor.Median,6:0.00}x  ({Game.Median:0.###} {Game.Unit} against {Floor.Median:0.###} {Floor.Unit}){verdict}"));
    }
}
