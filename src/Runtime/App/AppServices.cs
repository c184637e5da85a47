using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Device services: language, reachability, links, quitting, the data folder.</summary>
public sealed class AppServices(IPlatformBackend platform, string dataDirectory, Logger log)
{
    /// <summary>The player's data folder (the preference store, saved files and the log live here).</summary>
    public string DataDirectory { get; } = dataDirectory;

    /// <summary>The device's language as an English name ("English", "German", ...).</summary>
    public string SystemLanguageName => platform.SystemLanguage;

    public SystemLanguage SystemLanguage => SystemLanguages.Parse(platform.SystemLanguage);

    public bool IsInternetReachable => platform.IsInternetReachable;

    /// <summary>True while the game's window has the focus (the player has not switched to another program).</summary>
    public bool HasFocus => platform.IsFocused;

    /// <summary>
    /// Opens a web or mail link in the system's browser or mail program; other kinds of link are refused. False
    /// when the link was refused or the system had no program to take it.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto))
        {
            log.Write(LogLevel.Warning, $"Refused to open '{url}': only http, https and mailto links are opened.");
            return false;
        }
        if (platform.OpenUrl(uri.AbsoluteUri)) return true;
        log.Write(LogLevel.Warning, $"Could not open '{uri.AbsoluteUri}': the system has no program for it.");
        return false;
    }

    /// <summary>Asks the game to close after the current frame (the preference store is flushed on the way out).</summary>
    public void Quit() => platform.RequestQuit();

    /// <summary>
    /// The path of a file directly in the data folder. Only a plain file name is accepted, so a name that came
    /// from saved or downloaded data cannot point anywhere else.
    /// </summary>
    public string DataPath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || Path.GetFileName(fileName) != fileName)
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return Path.Combine(DataDirectory, fileName);
    }
}
