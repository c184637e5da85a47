using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The undo charges are used up: one more for coins, or for a break. Closing it goes back to the level as it
/// was. The level stays in play, so its clock keeps running under this dialog.
/// </summary>
public class ReturnStepDialog : Dialog
{
    public Text? coinsCountingText;
    public Button? coinsButton;
    public Button? videoButton;

    [NoCopy] private bool m_paid;

    protected override void OnStart()
    {
        base.OnStart();
        coinsButton?.OnClick.AddListener(UseCoins);
        videoButton?.OnClick.AddListener(WatchAds);
    }

    public override void Show()
    {
        base.Show();
        RescueParts.ShowBalance(coinsCountingText);
        RescueParts.ShowPrice(coinsButton, ConfigController.Ins.config.undoCoins);
        RescueParts.ShowVideoButton(videoButton, coinsButton);
    }

    public void UseCoins()
    {
        if (!isShowing || m_paid) return;
        var price = ConfigController.Ins.config.undoCoins;
        if (!GameData.Ins.IsEnoughToken(price))
        {
            DialogController.Ins.ShowDialog(DialogType.OutOfResource, DialogShow.STACK);
            return;
        }
        m_paid = true;
        RescueParts.Pay(price);
        LevelManager.Instance?.AddUndo();
        Close();
    }

    public void WatchAds()
    {
        if (!isShowing || m_paid) return;
        var rewards = RewardedAdController.Ins;
        rewards.type = RewardType.Undo;
        if (rewards.ShowRewardedAds()) m_paid = true;
    }
}
