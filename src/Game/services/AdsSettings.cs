namespace Brivel.Orrin;

/// <summary>
/// Which ads provider the desktop uses: the member "ads" of the settings file, "house" (the game's own breaks,
/// the default) or "none" (no rewarded breaks, and no buttons that ask for one). Anything else is reported as a
/// warning and means the default.
/// </summary>
public static class AdsSettings
{
    public const string ADS = "ads";
    public const string HOUSE = "house";
    public const string NONE = "none";

    public static IAdsMediation Resolve(SettingsFile settings)
    {
        if (settings.Member(ADS) is not { } value) return new HouseAds();
        var choice = SettingsFile.TextOf(value);
        if (choice == NONE) return new NoAds();
        if (choice != HOUSE)
            settings.Warn($"{SettingsFile.FILE_NAME}: \"{ADS}\" must be \"{HOUSE}\" or \"{NONE}\", not {SettingsFile.Shown(value)}; the house breaks are used.");
        return new HouseAds();
    }

    /// <summary>The ads provider of the settings file of <paramref name="dataDirectory"/>, read now.</summary>
    public static IAdsMediation Resolve(string dataDirectory) => Resolve(SettingsFile.Read(dataDirectory));
}
