using System.Globalization;
using Brivel.Localization;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The rewarded-video glue. A caller sets <see cref="type"/> and calls <see cref="ShowRewardedAds"/>; when the
/// mediation calls back, the reward of that kind goes to the dialog that asked for it: the dialog closes and,
/// 0.3 s after it is gone, the coins popup, the extra time or the undo charge follows. The reward is granted
/// whenever the service calls back, skipped or not.
/// </summary>
public class RewardedAdController : Singleton<RewardedAdController>
{
    /// <summary>Seconds between the requesting dialog being gone and what the reward starts.</summary>
    public const float FOLLOW_UP_DELAY = 0.3f;

    /// <summary>Seconds the coins popup stays.</summary>
    public const float POPUP_SECONDS = 3f;

    public const string COINS_REWARD_KEY = "coins_reward";

    public RewardType type;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>Draws the coins of a video in the running engine; tests put in a seeded one.</summary>
    public static Random random
    {
        get => RunState.Find<CoinDraw>()?.random ?? Random.Shared;
        set => RunState.Of<CoinDraw>().random = value;
    }
    #pragma warning restore IDE1006

    [NoCopy] private bool m_waiting;
    [NoCopy] private Dialog? m_requester;
    [NoCopy] private RewardType m_requestType;
    [NoCopy] private LevelManager? m_requestLevel;
    [NoCopy] private Action? m_requestGrant;

    /// <summary>Whether a video can be asked for at all; buttons that ask for one hide when it cannot.</summary>
    public static bool IsAvailable => PlatformServices.Ads.HasRewardedVideo;

    /// <summary>A reward has been asked for and the service has not called back yet.</summary>
    public bool IsWaiting => m_waiting;

    /// <summary>
    /// Asks for a rewarded video for <see cref="type"/>. The dialog in front now, and the kind, are what the
    /// reward goes to, whatever is in front when the service calls back. True when the service took the request
    /// (it will call back once); false when no video is available or one is already under way.
    /// </summary>
    public bool ShowRewardedAds() => Request(null);

    /// <summary>
    /// Asks for a video whose reward the caller grants itself (<see cref="RewardType.TimedCoins"/>, which this
    /// sets): <paramref name="grant"/> runs once, when the service calls back. It must not need its caller to
    /// be alive, for the reward is the player's whatever happened meanwhile.
    /// </summary>
    public bool ShowRewardedAds(Action grant)
    {
        type = RewardType.TimedCoins;
        return Request(grant);
    }

    private bool Request(Action? grant)
    {
        if (m_waiting) return false;
        m_waiting = true;
        m_requestGrant = grant;
        m_requester = DialogController.Ins.current;
        m_requestType = type;
        m_requestLevel = LevelManager.Instance;
        // A service may answer inside the call; refused means nothing was shown and nothing will call back.
        if (PlatformServices.Ads.ShowRewardedVideo(RewardAdHandle)) return true;
        Log.Info("No rewarded video is available.");
        Forget();
        return false;
    }

    /// <summary>The service's callback: grants the reward of the kind asked for to the dialog that asked.</summary>
    public void RewardAdHandle(bool completed, string advertiser)
    {
        _ = completed;
        _ = advertiser;
        if (!m_waiting) return; // the service calls back once; anything more is not a reward
        var requester = m_requester;
        var kind = m_requestType;
        var level = m_requestLevel;
        var grant = m_requestGrant;
        Forget();

        Action followUp;
        switch (kind)
        {
            case RewardType.Coins:
                var bonus = ConfigController.Ins.config.DrawAdsCoins(random);
                var data = GameData.Ins;
                data.AddCoins(bonus);
                data.SaveData();
                Log.Info($"Video reward: {bonus} coins");
                followUp = () => ShowCoinsPopup(bonus);
                break;
            case RewardType.TimedCoins:
                // No dialog asked: the requester's own grant pays, saves and announces the coins.
                if (grant is null) Log.Error("A timed-coins video came back without a grant; nothing was given.");
                grant?.Invoke();
                return;
            // Extra time and an undo charge belong to the level they were asked for in, never to a later one.
            case RewardType.Revive:
                followUp = () => { if (level is { IsAlive: true }) level.Revive(); };
                break;
            default:
                followUp = () => { if (level is { IsAlive: true }) level.AddUndo(); };
                break;
        }

        var dialogs = DialogController.Ins;
        if (requester is { IsGone: false } && requester.IsShowing())
        {
            // What the dialog would have done on closing gives way to the reward.
            requester.onDialogCompleteClosed = () => Timer.Schedule(DialogController.Ins, FOLLOW_UP_DELAY, followUp);
            requester.Close();
            return;
        }
        // The dialog that asked has gone meanwhile: the reward is the player's all the same.
        Timer.Schedule(dialogs, FOLLOW_UP_DELAY, followUp);
    }

    /// <summary>
    /// "25 Coins" for a while. Over a dialog that came back in the meantime (the one the coins were short for)
    /// the popup stacks, and that dialog returns with the new balance once the popup has gone.
    /// </summary>
    public static void ShowCoinsPopup(int bonus)
    {
        var dialogs = DialogController.Ins;
        if (dialogs.GetDialog(DialogType.Popup) is not PopupDialog popup) return;
        var digits = bonus.ToString(CultureInfo.InvariantCulture);
        popup.Init(POPUP_SECONDS, LocalizeBase.GetLocalizedText(COINS_REWARD_KEY, digits) ?? digits + " Coins");
        dialogs.ShowDialog(popup, DialogShow.STACK);
    }

    private void Forget()
    {
        m_waiting = false;
        m_requester = null;
        m_requestLevel = null;
        m_requestGrant = null;
    }

    /// <summary>The draw of a run's video coins.</summary>
    private sealed class CoinDraw
    {
        public Random random = Random.Shared;
    }
}
