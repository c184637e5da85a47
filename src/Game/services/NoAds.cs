namespace Brivel.Orrin;

/// <summary>No advertising at all: nothing is ever loaded, so no video is offered and nothing is ever paid.</summary>
public sealed class NoAds : IAdsMediation
{
    public bool HasRewardedVideo => false;

    public bool ShowsVideos => false;

    public void Initialize(Action<AdImpression> onRevenuePaid) => _ = onRevenuePaid;

    public void ShowInterstitial(Action? onClosed) => _ = onClosed;

    public bool ShowRewardedVideo(Action<bool, string> onCompleted) => false;
}
