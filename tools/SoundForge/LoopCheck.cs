/*
 * Compares the step from a loop's last sample to its first with the mean and largest steps inside
 * it, and returns a printable line.
 */
namespace Orrin.Tools.SoundForge;

/// <summary>Measures how smoothly a loop joins: the jump across the seam against the clip's typical sample step.</summary>
public static class LoopCheck
{
    public static string Report(string name, Clip c)
    {
        var s = c.Samples;
        double seam = Math.Abs(s[0] - s[^1]);
        // Needs at least two samples.
        double slopeIn = s[1] - s[0], slopeOut = s[^1] - s[^2];
        double typical = 0, max = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = Math.Abs(s[i] - s[i - 1]);
            typical += d;
            max = Math.Max(max, d);
        }
        typical /= s.Length - 1;
        double curvature = Math.Abs(slopeIn - slopeOut);
        // Both limits must hold; with a mean step of 0.002 the second is 0.0081, and the 1e-4
        // keeps near-silent loops from failing.
        string verdict = seam <= max && seam <= 4 * typical + 1e-4 ? "seamless" : "CLICK";
        return $"  {name,-28} {c.Length} samples ({c.Seconds:F3} s)  seam step {seam:F5} (mean step {typical:F5}, max {max:F5})  slope change {curvature:F5}  {verdict}";
    }
}
