namespace Orrin.Tools.ArtForge;

/// <summary>Prints, for each vision simulation, the closest pair of colour groups and their distance.</summary>
public static class PaletteCheck
{
    public static void Run(TextWriter log)
    {
        var groups = Palette.Groups;
        log.WriteLine("Palette check (OKLab distance x100, minimum over all pairs of the 12 groups):");
        foreach (var vision in ColourVision.All)
        {
            double best = double.MaxValue;
            string pair = "";
            for (int i = 0; i < groups.Count; i++)
            {
                for (int j = i + 1; j < groups.Count; j++)
                {
                    double d = vision.Simulate(groups[i].Colour).DistanceTo(vision.Simulate(groups[j].Colour));
                    if (d < best)
                    {
                        best = d;
                        pair = $"{groups[i].Name}/{groups[j].Name}";
                    }
                }
            }
            log.WriteLine($"  {vision.Name,-13} min {best,6:F1}  ({pair})");
        }
    }
}
