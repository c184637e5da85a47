namespace Brivel.Orrin;

/// <summary>The attribution service. Every call is fire and forget.</summary>
public interface IAttribution
{
    /// <summary>Records the event with its 6-character token.</summary>
    void TrackEvent(string eventToken);

    void TrackAdRevenue(AdRevenueRecord revenue);

    /// <summary>Registers the device's push-messaging token.</summary>
    void SetDeviceToken(string pushToken);
}
