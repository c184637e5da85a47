namespace Brivel.Orrin;

/// <summary>
/// The ads mediation service, as the game uses it. Everything is called and called back on the main thread.
/// </summary>
public interface IAdsMediation
{
    /// <summary>
    /// Starts the service, once, when the configuration controller starts. <paramref name="onRevenuePaid"/> is
    /// called for every paid impression.
    /// </summary>
    void Initialize(Action<AdImpression> onRevenuePaid);

    /// <summary>Shows an interstitial when one is loaded and returns at once; <paramref name="onClosed"/> follows its closing.</summary>
    void ShowInterstitial(Action? onClosed);

    /// <summary>
    /// Whether a rewarded video can be shown at all. A provider that never has one says so, and the game hides
    /// the buttons that would ask for one rather than leave them doing nothing.
    /// </summary>
    bool HasRewardedVideo { get; }

    /// <summary>
    /// Whether the rewarded offer is a video. The desktop's own provider offers a short break instead, and the
    /// texts that offer it say so (<see cref="RewardWords"/>).
    /// </summary>
    bool ShowsVideos { get; }

    /// <summary>
    /// Shows a rewarded video. Returns false, and never calls back, when none is loaded; otherwise
    /// <paramref name="onCompleted"/> (completed, advertiser) is called once when the video ends.
    /// </summary>
    bool ShowRewardedVideo(Action<bool, string> onCompleted);
}
