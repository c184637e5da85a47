using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Screens;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Config;

/// <summary>The coins of a video, the choice of ads provider, and the revenue report.</summary>
public class AdsTests : GameTestBase
{
    [Theory]
    [InlineData(10, 20)]
    [InlineData(50, 50)]
    [InlineData(0, 1)]
    public void A_video_grants_from_the_lower_bound_up_to_but_not_including_the_upper(int min, int max)
    {
        var config = new GameConfig { minAdsCoins = min, maxAdsCoins = max };
        var random = new Random(7);
        // With bounds 10 and 20, the 2000 draws must produce exactly the set 10 to 19, which
        // catches both a missing value and a stray one. The fixed seed keeps the result
        // repeatable. Equal bounds give that single value, as 50 does for 50 and 50.
        var drawn = Enumerable.Range(0, 2000).Select(_ => config.DrawAdsCoins(random)).ToHashSet();
        var expected = max > min ? Enumerable.Range(min, max - min) : [min];
        Assert.Equal(expected.ToHashSet(), drawn);
    }

    [Fact]
    public void A_stored_configuration_with_the_coin_bounds_the_wrong_way_round_is_not_taken()
    {
        var controller = ConfigController.Ins;
        var original = new GameConfig { timeLimits = [120, 90, 60], minAdsCoins = 10, maxAdsCoins = 20 };
        controller.config = original;
        controller.ApplyConfig("{ \"timeLimits\": [1, 2, 3], \"minAdsCoins\": 30, \"maxAdsCoins\": 20 }");
        // Comparing the reference proves that nothing was replaced: with 30 above 20 the whole
        // configuration is refused, including its valid time limits.
        Assert.Same(original, controller.config);
    }

    /// <summary>
    /// A null stands for no settings file at all. Only "none" turns ads off; an unknown name, a
    /// value of the wrong type, a missing key and unreadable text all fall back to the house ads.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(HouseAds))]
    [InlineData("{ \"ads\": \"house\" }", typeof(HouseAds))]
    [InlineData("{ \"ads\": \"none\" }", typeof(NoAds))]
    [InlineData("{ \"ads\": \"network\" }", typeof(HouseAds))]
    [InlineData("{ \"ads\": 3 }", typeof(HouseAds))]
    [InlineData("{ \"cloudDir\": \"x\" }", typeof(HouseAds))]
    [InlineData("not json", typeof(HouseAds))]
    public void The_settings_file_chooses_the_ads_provider(string? settings, Type expected)
    {
        if (settings is not null) File.WriteAllText(Path.Combine(DataDir, SettingsFile.FILE_NAME), settings);
        Assert.IsType(expected, AdsSettings.Resolve(DataDir));
    }

    [Fact]
    public void No_ads_never_offers_a_video_and_never_calls_back()
    {
        var ads = new NoAds();
        var called = false;
        Assert.False(ads.HasRewardedVideo);
        // The false result is the caller's only signal, since the callback is not invoked even to
        // report a failure.
        Assert.False(ads.ShowRewardedVideo((_, _) => called = true));
        Assert.False(called);
    }

    [Fact]
    public void The_configuration_controller_starts_the_mediation_once_and_paid_impressions_reach_attribution()
    {
        var ads = new ScriptedAds();
        var events = new RecordedAttribution();
        // Both services are set before the controller is created and stepped, so it finds these
        // and not the defaults.
        PlatformServices.Ads = ads;
        PlatformServices.Attribution = events;
        var controller = new Entity(nameof(ConfigController)).AddComponent<ConfigController>();
        controller.config = new GameConfig { adRevenueSource = "house" };
        Host.Step(2);
        Assert.Equal(1, ads.Initialised);

        ads.Pay(new AdImpression(0.0125, "net", "unit-1", "BonusTime"));
        // The source name comes from the configuration and the currency is added on the way; the
        // other values are the impression's own.
        Assert.Equal([new AdRevenueRecord("house", 0.0125, "USD", "net", "unit-1", "BonusTime")], events.Revenue);
    }
}
