using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Time is up and a revive is left: more time for coins, or for a break. The level is over (its clock stopped)
/// while this is up. Closed without a choice, the game-over dialog follows.
/// </summary>
public class BonusTimeDialog : Dialog
{
    public Text? coinsCountingText;
    public Text? messageText;
    public Button? coinsButton;
    public Button? videoButton;

    [NoCopy] private bool m_coinsReviveClicked;
    [NoCopy] private bool m_adsReviveClicked;

    protected override void OnStart()
    {
        base.OnStart();
        coinsButton?.OnClick.AddListener(UseCoins);
        videoButton?.OnClick.AddListener(WatchAds);
    }

    public override void Show()
    {
        base.Show();
        var config = ConfigController.Ins.config;
        RescueParts.ShowBalance(coinsCountingText);
        RescueParts.ShowPrice(coinsButton, config.reviveCoins);
        RescueParts.ShowVideoButton(videoButton, coinsButton);
        if (messageText.Exists())
        {
            var seconds = ResultTexts.Number(config.reviveTime);
            var localize = Brivel.Localization.Localize.Attach(messageText!.Entity, "bonus_time_message", seconds);
            localize.text = messageText;
            messageText.Content = $"Keep going with {seconds} extra seconds.";
            localize.UpdateLocale();
        }
    }

    public void UseCoins()
    {
        if (!isShowing || m_coinsReviveClicked || m_adsReviveClicked) return;
        var config = ConfigController.Ins.config;
        if (!GameData.Ins.IsEnoughToken(config.reviveCoins))
        {
            DialogController.Ins.ShowDialog(DialogType.OutOfResource, DialogShow.STACK);
            return;
        }
        PlatformServices.Attribution.TrackEvent(config.reviveCoinsToken);
        RescueParts.Pay(config.reviveCoins);
        m_coinsReviveClicked = true;
        Close();
    }

    /// <summary>The path is taken only once the break is under way: with none to show, the dialog stays as it was.</summary>
    public void WatchAds()
    {
        if (!isShowing || m_coinsReviveClicked || m_adsReviveClicked) return;
        PlatformServices.Attribution.TrackEvent(ConfigController.Ins.config.reviveVideoToken);
        var rewards = RewardedAdController.Ins;
        rewards.type = RewardType.Revive;
        if (rewards.ShowRewardedAds()) m_adsReviveClicked = true;
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        if (m_coinsReviveClicked) Timer.Schedule(DialogController.Ins, LevelManager.FOLLOW_UP_DELAY, Revive);
        else if (!m_adsReviveClicked) Timer.Schedule(DialogController.Ins, LevelManager.FOLLOW_UP_DELAY, ShowGameover);
        // On the break's path the reward brings the extra time, even when the dialog went first.
    }

    private static void Revive() => LevelManager.Instance?.Revive();

    private static void ShowGameover() => DialogController.Ins.ShowDialog(DialogType.Gameover, DialogShow.REPLACE_CURRENT);
}
