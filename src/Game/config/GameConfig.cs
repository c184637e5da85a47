using System.Text.Json.Serialization;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The designer's numbers: the economy, the level clock per mode, ad pacing, offered languages and the
/// identifiers of outside services. A fresh record has every field at its default (0, empty or none).
/// </summary>
[Serializable]
public class GameConfig
{
    public AdsPlatform adsPlatform;

    /// <summary>The ads controller template; set by the scene, never read from text.</summary>
    [JsonIgnore] public AdsController? adsController;

    public int adPeriod;
    public int rewardedVideoPeriod;
    public int rewardedVideoAmount;
    public int showAdsWhen;
    public int showAdsWhenNext;
    public SystemLanguage defaultLanguage;
    public SystemLanguage[] languagesSupport = [];
    public float[] timeLimits = [];
    public int startingCoins;
    public int minAdsCoins;
    public int maxAdsCoins;
    public int reviveCoins;
    public int coinsPerStar;
    public int maxRevive;
    public int undoCoins;

    /// <summary>What a hint costs; the first hint of each level is free.</summary>
    public int hintCoins = 15;
    public int reviveTime;
    public string androidPackageID = "";

    /// <summary>
    /// The game's web page, opened in the browser by the store and rating links (a desktop has no store
    /// application); empty when the game has none, and then those links are not offered.
    /// </summary>
    public string webPageUrl = "";
    public string leaderboardId = "";
}
