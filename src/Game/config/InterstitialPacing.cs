namespace Brivel.Orrin;

/// <summary>
/// The interstitial after a level result: once <see cref="GameData.playCounting"/> finished levels have
/// reached the dialog's threshold, the attribution event is sent, an interstitial is asked for and the count
/// starts again. An interstitial that is not loaded shows nothing; the count is reset all the same.
/// </summary>
public static class InterstitialPacing
{
    /// <summary>Applies the rule with <paramref name="threshold"/>; true when it fired.</summary>
    public static bool Apply(int threshold, string token)
    {
        var data = GameData.Ins;
        if (data.playCounting < threshold) return false;
        PlatformServices.Attribution.TrackEvent(token);
        PlatformServices.Ads.ShowInterstitial(null);
        data.playCounting = 0;
        return true;
    }
}
