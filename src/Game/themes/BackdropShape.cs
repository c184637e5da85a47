namespace Brivel.Orrin;

/// <summary>
/// A frame the theme backdrops are painted for: upright (the phone's shape) and wide (the desktop's). A window
/// shows the one nearest its own shape, covering it; the wide one wins a tie, so a square window keeps the whole
/// height of a picture and loses only its sides.
/// </summary>
public sealed record BackdropShape(string Folder, int Width, int Height)
{
    public static readonly BackdropShape Upright = new("", 1080, 1920);
    public static readonly BackdropShape Wide = new("wide/", 1920, 1080);

    public static readonly IReadOnlyList<BackdropShape> All = [Upright, Wide];

    /// <summary>The picture of one backdrop layer of a theme in this shape.</summary>
    public string Picture(string theme, string layer) => $"pictures/themes/{theme}/{Folder}{layer}";

    /// <summary>The shape nearest a view of that size, measured by the ratio of the two shapes' proportions.</summary>
    public static BackdropShape Nearest(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f)) return Upright;
        var view = MathF.Log(width / height);
        BackdropShape best = Upright;
        var bestGap = float.MaxValue;
        // Wide is tried first and kept on a tie.
        for (var i = All.Count - 1; i >= 0; i--)
        {
            var gap = MathF.Abs(view - MathF.Log(All[i].Width / (float)All[i].Height));
            if (gap < bestGap - 1e-4f)
            {
                bestGap = gap;
                best = All[i];
            }
        }
        return best;
    }
}
