using Brivel;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop;

/// <summary>
/// The member "multisampling" of the settings file: "auto" (the default: on, unless the renderer draws in
/// software), "on" or "off". It is read before the window opens; another value is reported as a warning and
/// means the default. Nothing is written.
/// </summary>
internal static class MultisamplingSetting
{
    public const string Member = "multisampling";

    public static Multisampling From(SettingsFile settings)
    {
        if (settings.Member(Member) is not { } value) return Multisampling.Auto;
        switch (SettingsFile.TextOf(value))
        {
            case "auto": return Multisampling.Auto;
            case "on": return Multisampling.On;
            case "off": return Multisampling.Off;
            default:
                settings.Warn($"{SettingsFile.FILE_NAME}: \"{Member}\" must be \"auto\", \"on\" or \"off\", not {SettingsFile.Shown(value)}; multisampling is chosen by the renderer.");
                return Multisampling.Auto;
        }
    }

    /// <summary>The choice of the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static Multisampling Read(string dataDirectory) => From(SettingsFile.Read(dataDirectory));
}
