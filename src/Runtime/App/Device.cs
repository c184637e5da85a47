/*
 * Static shortcut that forwards to the current engine's AppServices, where the link and file name
 * checks are made.
 */
namespace Orrin.Runtime;

/// <summary>The device around the game: <c>Device.Language</c>, <c>Device.OpenUrl(link)</c>, <c>Device.Quit()</c>.</summary>
public static class Device
{
    /// <summary>
    /// Looked up on each access, not cached, so calls follow whichever engine is current.
    /// </summary>
    private static AppServices A => Engine.Current.App;

    public static SystemLanguage Language => A.SystemLanguage;
    public static string LanguageName => A.SystemLanguageName;
    public static bool IsInternetReachable => A.IsInternetReachable;
    public static bool HasFocus => A.HasFocus;
    public static string DataDirectory => A.DataDirectory;

    /// <inheritdoc cref="AppServices.DataPath"/>
    public static string DataPath(string fileName) => A.DataPath(fileName);

    public static bool OpenUrl(string url) => A.OpenUrl(url);
    public static void Quit() => A.Quit();
}
