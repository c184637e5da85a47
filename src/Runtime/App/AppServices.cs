using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>Device services: language, reachability, links, quitting, the data folder.</summary>
public sealed class AppServices(IPlatformBackend platform, string dataDirectory)
{
    public string DataDirectory { get; } = dataDirectory;
    public string SystemLanguage => platform.SystemLanguage;
    public bool IsInternetReachable => platform.IsInternetReachable;
    public void OpenUrl(string url) => platform.OpenUrl(url);
    public void Quit() => platform.RequestQuit();
}
