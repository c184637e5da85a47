using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The daily gift on the menu: a tap on the pulsing gift pays its coins and starts the next period.</summary>
public class DailyGiftController : TimedReward
{
    public Transform? giftIcon;

    private int m_medalBonus;

    protected override Transform? Icon => giftIcon;

    public override string NameKey => "daily_gift";

    /// <summary>The gift's coins, its period and its stamp's name come from the configuration.</summary>
    public void Configure(GameConfig config)
    {
        m_medalBonus = config.dailyGiftCoins;
        repeatRateSeconds = config.dailyGiftPeriod;
        actionName = config.dailyGiftAction;
    }

    /// <summary>The gift's tap: nothing while the period runs (a second tap right after a claim is one of those).</summary>
    public void OpenGift()
    {
        if (!IsAvailable) return;
        Grant(m_medalBonus);
    }
}
