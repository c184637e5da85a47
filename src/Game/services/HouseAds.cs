using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The game's own breaks in place of advertising. A rewarded "video" is a short break card: a calm scene of one
/// of the themes with a visible count-down, which calls the completion back when it ends or when the player
/// skips it (a skipped break still rewards). Interstitials are never loaded, so nothing ever interrupts play,
/// and no impression is ever paid.
/// </summary>
public sealed class HouseAds : IAdsMediation
{
    public const string ADVERTISER = "house";

    private readonly Func<Entity> m_template;
    private BreakCard? m_showing;

    /// <param name="template">The break card's template; the shipped one when not given.</param>
    public HouseAds(Func<Entity>? template = null) => m_template = template ?? BreakCardTemplate.Build;

    public bool HasRewardedVideo => true;

    /// <summary>A break is no video: the offers are worded as breaks.</summary>
    public bool ShowsVideos => false;

    /// <summary>The break on screen, or null.</summary>
    public BreakCard? Showing => m_showing is { IsAlive: true } ? m_showing : null;

    public void Initialize(Action<AdImpression> onRevenuePaid) => Log.Info("Ads: the house breaks; no advertising.");

    public void ShowInterstitial(Action? onClosed) => _ = onClosed;

    /// <summary>Starts a break; while one is on screen a second request is refused (it would never be seen).</summary>
    public bool ShowRewardedVideo(Action<bool, string> onCompleted)
    {
        if (Showing is not null) return false;
        var root = Entity.Instantiate(m_template());
        // A break always runs to its end, so the reward it promised is never lost to a change of scene.
        root.KeepAcrossLoads();
        var card = root.GetComponent<BreakCard>()!;
        card.Begin(BreakSeconds(), onCompleted);
        m_showing = card;
        return true;
    }

    /// <summary>The configured length of a break; a few seconds when none is configured.</summary>
    private static float BreakSeconds()
    {
        var seconds = ConfigController.HasInstance ? ConfigController.Ins.config.breakSeconds : 0;
        return seconds > 0 ? seconds : BreakCard.DEFAULT_SECONDS;
    }
}
