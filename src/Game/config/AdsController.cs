namespace Brivel;

/// <summary>
/// The base ads controller: every operation does nothing and nothing is ever available. A platform that shows
/// ads derives from it.
/// </summary>
public class AdsController : Singleton<AdsController>
{
    public RewardedVideoCallBack? rewardedCallback;

    protected override void OnCreated()
    {
        MakeSingleton(true);
        rewardedCallback = GetComponent<RewardedVideoCallBack>();
    }

    public virtual void Init() { }
    public virtual void RequestInterstitial() { }
    public virtual bool IsRewardedVideoAvaiable() => false;
    public virtual void ShowInterstitial() { }
    public virtual bool ShowInterstitial(bool video) => false;
    public virtual void ShowRewardedVideo() { }
}
