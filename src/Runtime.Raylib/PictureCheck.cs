using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>Looks into a picture file the game wrote (a screenshot), without a window.</summary>
public static class PictureCheck
{
    /// <summary>How many different colours the picture holds, counted up to <paramref name="enough"/>; 0 for a file that does not load.</summary>
    public static unsafe int Colours(string path, int enough)
    {
        // raylib would report every file it loads; only its errors are worth a line.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var image = RL.LoadImage(path);
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) return 0;
            var pixels = RL.LoadImageColors(image);
            try
            {
                var seen = new HashSet<uint>();
                var count = image.Width * image.Height;
                for (var i = 0; i < count && seen.Count < enough; i++)
                {
                    var c = pixels[i];
                    seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
                return seen.Count;
            }
            finally
            {
                RL.UnloadImageColors(pixels);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
