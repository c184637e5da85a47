namespace Orrin.Runtime;

/// <summary>
/// One sprite of an atlas: its name, its region in pixels from the atlas's top-left corner, its pivot (0..1 from
/// the region's bottom-left corner, centre when left out) and an optional nine-slice border [left, bottom, right, top].
/// </summary>
public sealed class AtlasEntry
{
    public string Name { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public float W { get; set; }
    public float H { get; set; }
    public float PivotX { get; set; } = 0.5f;
    public float PivotY { get; set; } = 0.5f;
    public float? PixelsPerUnit { get; set; }
    public float[]? Border { get; set; }
}
