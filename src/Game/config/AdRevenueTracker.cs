namespace Brivel.Orrin;

/// <summary>Passes every paid impression the mediation reports on to the attribution service, in US dollars.</summary>
public class AdRevenueTracker : Singleton<AdRevenueTracker>
{
    public const string CURRENCY = "USD";

    public void OnAdRevenuePaid(AdImpression info)
    {
        var source = ConfigController.Ins.config.adRevenueSource;
        PlatformServices.Attribution.TrackAdRevenue(new AdRevenueRecord(source, info.Revenue, CURRENCY, info.Network, info.AdUnit, info.Placement));
    }
}
