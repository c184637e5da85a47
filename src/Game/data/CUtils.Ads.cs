namespace Brivel;

public static partial class CUtils
{
    /// <summary>The timed action that spaces the interstitials requested when dialogs open.</summary>
    public const string SHOW_ADS_ACTION = "show_ads";

    /// <summary>Asks the ads controller for an interstitial when the pacing period allows one.</summary>
    public static void ShowInterstitialAd()
    {
        if (!IsActionAvailable(SHOW_ADS_ACTION, ConfigController.Ins.config.adPeriod, true)) return;
        var ads = AdsController.Ins;
        ads.ShowInterstitial(false);
        ads.RequestInterstitial();
    }
}
