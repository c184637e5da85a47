namespace Brivel;

/// <summary>Base of the ad-network identifier records.</summary>
[Serializable]
public class Ads;
