namespace Orrin.Desktop;

/// <summary>
/// Checks, before the window opens, that a screenshot can be written where the command line asks: the folder
/// exists or can be made, takes a new file, and the name is not a folder. A run that could only fail at its last
/// frame is refused at once.
/// </summary>
public static class ScreenshotTarget
{
    /// <exception cref="UsageException">The picture could not be written there.</exception>
    public static void Check(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"--screenshot cannot write '{path}': {e.Message}");
        }
        if (Directory.Exists(full)) throw new UsageException($"--screenshot needs a file name, and '{path}' is a folder.");
        var folder = Path.GetDirectoryName(full)!;
        var probe = Path.Combine(folder, $".orrin-screenshot-{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--screenshot cannot write into the folder '{folder}': {e.Message}");
        }
    }
}
