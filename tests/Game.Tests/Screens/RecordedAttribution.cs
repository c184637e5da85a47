/*
 * Appends each event token and revenue record to a public list in call order, for tests to compare
 * afterwards; device tokens are dropped.
 */
using Brivel.Orrin;

namespace Orrin.Game.Tests.Screens;

/// <summary>Keeps what the game reports to the attribution service.</summary>
public sealed class RecordedAttribution : IAttribution
{
    public readonly List<string> Events = [];
    public readonly List<AdRevenueRecord> Revenue = [];

    public void TrackEvent(string eventToken) => Events.Add(eventToken);

    public void TrackAdRevenue(AdRevenueRecord revenue) => Revenue.Add(revenue);

    public void SetDeviceToken(string pushToken) { }
}
