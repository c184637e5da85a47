using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The video reward on the menu: a tap on the pulsing icon starts a rewarded break, and when the break calls
/// back its coins are paid and the next period starts. Where no break can be had the icon is not there.
/// </summary>
public class AdsRewardedRepeating : TimedReward
{
    public Transform? videoAdsIcon;

    private int m_bonus;

    protected override Transform? Icon => videoAdsIcon;

    public override string NameKey => "get_free_coins";

    /// <summary>The reward's coins, its period and its stamp's name come from the configuration.</summary>
    public void Configure(GameConfig config)
    {
        m_bonus = config.videoRewardCoins;
        repeatRateSeconds = config.videoRewardPeriod;
        actionName = config.videoRewardAction;
    }

    protected override void OnStart()
    {
        if (!RewardedAdController.IsAvailable)
        {
            Entity.SetActive(false);
            return;
        }
        base.OnStart();
    }

    /// <summary>
    /// The icon's tap: while the reward can be claimed and nothing else is in front, asks for a break; the
    /// coins follow when it calls back. Nothing while the period runs or a break is already under way.
    /// </summary>
    public void GetRewarded()
    {
        if (!IsAvailable || !RewardedAdController.IsAvailable) return;
        if (DialogController.HasInstance && DialogController.Ins.IsDialogShowing()) return;
        var bonus = m_bonus;
        RewardedAdController.Ins.ShowRewardedAds(() => MedalRewarded(bonus));
    }

    /// <summary>Pays the reward without testing the period: the break that asked for it has been watched.</summary>
    public void MedalRewarded() => MedalRewarded(m_bonus);

    private void MedalRewarded(int bonus) => Grant(bonus);
}
