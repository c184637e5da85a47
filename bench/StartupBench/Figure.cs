using System.Globalization;

namespace Orrin.StartupBench;

/// <summary>One measured figure over all runs, printed as minimum, median and maximum with its goal when it has one.</summary>
internal sealed record Figure(string Name, string Unit, IReadOnlyList<double> Values, Func<double, bool>? Goal = null, string GoalText = "")
{
    public double Median
    {
        get
        {
            var sorted = Values.Order().ToArray();
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }

    /// <summary>A goal holds when the median meets it; figures without a goal always hold.</summary>
    public bool Holds => Goal is null || Values.Count > 0 && Goal(Median);

    public void Print(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        if (Values.Count == 0)
        {
            w.WriteLine($"{Name,-26} not reported");
            return;
        }
        var verdict = Goal is null ? "" : $"   goal {GoalText}   {(Holds ? "ok" : "MISSED")}";
        w.WriteLine(string.Create(c, $"{Name,-26} median {Median,8:0.###} {Unit,-5} (min {Values.Min():0.###}, max {Values.Max():0.###}){verdict}"));
    }
}
