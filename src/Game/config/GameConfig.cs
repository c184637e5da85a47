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

    /// <summary>
    /// Relaxed play's stars, by the moves of a win against the level's par: three up to this many times par,
    /// two up to <see cref="relaxedTwoStars"/> times par, one beyond.
    /// </summary>
    public float relaxedThreeStars = 1f;
    public float relaxedTwoStars = 1.5f;

    /// <summary>The daily puzzle's seconds on the clock, and the coins its first win of each day gives.</summary>
    public int dailySeconds = 300;
    public int dailyCoins = 60;
    public string androidPackageID = "";

    /// <summary>
    /// The game's web page, opened in the browser by the store and rating links (a desktop has no store
    /// application); empty when the game has none, and then those links are not offered.
    /// </summary>
    public string webPageUrl = "";
    public string leaderboardId = "";

    /// <summary>Seconds of the game's own rewarded break (a few; 0 means the break's default).</summary>
    public int breakSeconds;

    // The menu's timed rewards and the rating prompt: coins per claim, seconds from one to the next, and the
    // name under which the last one is stamped in the player record. One without coins or a period is not offered.
    public int dailyGiftCoins;
    public int dailyGiftPeriod;
    public string dailyGiftAction = "";
    public int videoRewardCoins;
    public int videoRewardPeriod;
    public string videoRewardAction = "";
    public int ratePromptPeriod;
    public string ratePromptAction = "";

    // Attribution event tokens, 6 characters each.
    public string themeShopToken = "";
    public string gameRatedToken = "";
    public string levelCompleteAdToken = "";
    public string gameOverAdToken = "";
    public string reviveCoinsToken = "";
    public string reviveVideoToken = "";

    /// <summary>The attribution service's name for the mediation network the ad revenue comes from.</summary>
    public string adRevenueSource = "";

    /// <summary>
    /// What makes this record unusable, or null: a daily clock that is not a positive number of seconds, relaxed star factors below 1 or falling from three stars to
    /// two (par itself would not earn three), fewer than three time limits, a mode's clock that is not a positive number of seconds (a level
    /// would be lost before it starts), an amount of coins, seconds or chances below nothing (a price below
    /// nothing pays the player), and a lower bound of the coins for a video above the upper one (they are drawn
    /// from <see cref="minAdsCoins"/> up to, not including, <see cref="maxAdsCoins"/>, so nothing could be drawn).
    /// </summary>
    public string? Fault()
    {
        if (timeLimits is not { Length: >= 3 }) return "it needs three time limits (Easy, Normal, Hard)";
        if (dailySeconds <= 0) return $"dailySeconds ({dailySeconds}) is not a positive number of seconds";
        for (var mode = 0; mode < 3; mode++)
        {
            var limit = timeLimits[mode];
            if (!float.IsFinite(limit) || limit <= 0f)
                return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"time limit {mode + 1} ({limit}) is not a positive number of seconds");
        }
        foreach (var (name, amount) in new[]
                 {
                     (nameof(startingCoins), startingCoins), (nameof(minAdsCoins), minAdsCoins), (nameof(reviveCoins), reviveCoins),
                     (nameof(coinsPerStar), coinsPerStar), (nameof(maxRevive), maxRevive), (nameof(undoCoins), undoCoins),
                     (nameof(hintCoins), hintCoins), (nameof(reviveTime), reviveTime), (nameof(breakSeconds), breakSeconds),
                     (nameof(dailyCoins), dailyCoins),
                 })
            if (amount < 0) return $"{name} ({amount}) is below 0";
        if (!float.IsFinite(relaxedThreeStars) || relaxedThreeStars < 1f || !float.IsFinite(relaxedTwoStars) || relaxedTwoStars < relaxedThreeStars)
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the relaxed star factors ({relaxedThreeStars}, {relaxedTwoStars}) must be at least 1 and rise from three stars to two");
        return minAdsCoins > maxAdsCoins ? $"minAdsCoins ({minAdsCoins}) is above maxAdsCoins ({maxAdsCoins})" : null;
    }

    /// <summary>Coins for one video: from the lower bound up to, not including, the upper one; equal bounds give that amount.</summary>
    public int DrawAdsCoins(Random random) => maxAdsCoins > minAdsCoins ? random.Next(minAdsCoins, maxAdsCoins) : minAdsCoins;
}
