using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>Writes the window's current framebuffer to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Saves the framebuffer at <paramref name="path"/> (folders are created); false when it failed.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // TakeScreenshot would drop the folder and write into the working directory; export the image instead.
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, full);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
