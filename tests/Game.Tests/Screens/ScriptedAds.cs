using Brivel.Orrin;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// A mediation the test drives: it counts interstitials, holds a rewarded video's callback until the test
/// answers it (or answers at once), and pays revenue when told to.
/// </summary>
public sealed class ScriptedAds : IAdsMediation
{
    public bool HasVideo = true;
    public bool AnswerAtOnce;
    public int Interstitials;
    public int Initialised;
    public Action<bool, string>? Pending;
    private Action<AdImpression>? _revenue;

    public bool HasRewardedVideo => HasVideo;

    /// <summary>A scripted provider stands for one that shows real videos unless a test says otherwise.</summary>
    public bool Videos = true;

    public bool ShowsVideos => Videos;

    public void Initialize(Action<AdImpression> onRevenuePaid)
    {
        Initialised++;
        _revenue = onRevenuePaid;
    }

    public void ShowInterstitial(Action? onClosed) => Interstitials++;

    public bool ShowRewardedVideo(Action<bool, string> onCompleted)
    {
        if (!HasVideo) return false;
        if (AnswerAtOnce) onCompleted(true, "scripted");
        else Pending = onCompleted;
        return true;
    }

    /// <summary>The video ends (or is skipped); the callback runs once.</summary>
    public void Answer(bool completed)
    {
        var callback = Pending;
        Pending = null;
        callback!(completed, "scripted");
    }

    public void Pay(AdImpression impression) => _revenue!(impression);
}
