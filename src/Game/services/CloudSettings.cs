using System.Text.Json;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Where the cloud folder is: the command line's choice, else the member "cloudDir" of the settings file (a
/// relative folder counts from the data folder), else none. A choice that cannot name a folder is reported as a
/// warning and means no cloud folder: the game plays on the device. Only the text is looked at here; the folder
/// itself is first touched off the main thread.
/// </summary>
public static class CloudSettings
{
    public const string CLOUD_DIR = "cloudDir";

    /// <summary>The full path of the cloud folder, or null when none is set or the one set is not usable.</summary>
    public static string? Resolve(string? commandLine, SettingsFile settings)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Usable(commandLine, null, "--cloud-dir", settings);
        if (settings.Member(CLOUD_DIR) is not { } value) return null;
        var source = $"{SettingsFile.FILE_NAME}: \"{CLOUD_DIR}\"";
        var folder = SettingsFile.TextOf(value);
        if (folder is null && value.GetValueKind() == JsonValueKind.String)
        {
            settings.Warn($"{source} is not a usable folder (a text that is not whole characters); no cloud folder is used.");
            return null;
        }
        if (string.IsNullOrWhiteSpace(folder))
        {
            settings.Warn($"{source} must name a folder; no cloud folder is used.");
            return null;
        }
        return Usable(folder, settings.Folder, source, settings);
    }

    /// <summary>The cloud folder from the command line or the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static string? Resolve(string? commandLine, string dataDirectory) => Resolve(commandLine, SettingsFile.Read(dataDirectory));

    /// <summary>The full path of <paramref name="folder"/> (relative to <paramref name="baseFolder"/>), or null with a warning.</summary>
    private static string? Usable(string folder, string? baseFolder, string source, SettingsFile settings)
    {
        var fault = Fault(folder);
        if (fault is null)
        {
            try
            {
                var full = Path.GetFullPath(baseFolder is null ? folder : Path.Combine(baseFolder, folder));
                fault = NotAFolder(full);
                if (fault is null) return full;
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                fault = ex.Message;
            }
        }
        settings.Warn($"{source} is not a usable folder ({fault}); no cloud folder is used.");
        return null;
    }

    /// <summary>What stands at the path instead of a folder (a file, a pipe, a link to nothing or round in a loop); null for a folder or nothing.</summary>
    private static string? NotAFolder(string path)
    {
        if (Directory.Exists(path)) return null;
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is not null) return "it is a link that leads to no folder (to nothing, to a file, or round in a loop)";
            if (entry.Exists) return RegularFile.NotRegular(path) is null ? "it is a file, not a folder" : "it is a pipe or another special file, not a folder";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        return null;
    }

    /// <summary>
    /// Why a text cannot name a folder on every system the game runs on: a control character (a file name
    /// that cannot be typed or shown, NUL among them), or half of a surrogate pair, which has no form in a
    /// file system's encoding and would silently name another folder.
    /// </summary>
    private static string? Fault(string folder)
    {
        for (var i = 0; i < folder.Length; i++)
        {
            var c = folder[i];
            if (char.IsControl(c)) return $"a control character U+{(int)c:X4} at position {i + 1}";
            if (char.IsHighSurrogate(c) && i + 1 < folder.Length && char.IsLowSurrogate(folder[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) return $"half of a character, U+{(int)c:X4}, at position {i + 1}";
        }
        return null;
    }
}
