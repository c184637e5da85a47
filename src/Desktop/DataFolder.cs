namespace Orrin.Desktop;

/// <summary>Where the player's data lives when --data-dir does not say.</summary>
public static class DataFolder
{
    public const string AppName = "Orrin";

    /// <summary>
    /// The per-user application data folder: $XDG_DATA_HOME (or ~/.local/share) on Linux,
    /// ~/Library/Application Support on macOS, %LOCALAPPDATA% on Windows; then "Orrin".
    /// </summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(root, AppName);
    }

    public static string Resolve(string? requested) => Path.GetFullPath(requested ?? Default());
}
