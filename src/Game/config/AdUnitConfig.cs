namespace Brivel;

/// <summary>Identifiers of the primary ad network (kept for the ads service; nothing in the game reads them).</summary>
[Serializable]
public class AdUnitConfig : Ads
{
    public bool enableTestMode = true;
    public string androidAppId = "";
    public string iosAppId = "";
    public string androidInterstitial = "";
    public string iosInterstitial = "";
    public string androidBanner = "";
    public string iosBanner = "";
    public string androidRewarded = "";
    public string iosRewarded = "";
}
