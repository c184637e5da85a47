namespace Brivel;

/// <summary>Placement ids of the second ad network.</summary>
[Serializable]
public class SecondaryAdUnitConfig : Ads
{
    public string interstitial = "";
    public string banner = "";
    public string rewarded = "";
}
