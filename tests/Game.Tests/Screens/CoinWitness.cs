using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Screens;

/// <summary>Keeps every attribution event with the coin balance the player had at the moment it was sent.</summary>
public sealed class CoinWitness : IAttribution
{
    public readonly List<(string Token, int Coins)> Events = [];

    public void TrackEvent(string eventToken) => Events.Add((eventToken, GameData.Ins.prefData.token));

    public void TrackAdRevenue(AdRevenueRecord revenue) { }

    public void SetDeviceToken(string pushToken) { }
}
