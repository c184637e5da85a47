using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// Too few coins: free coins for a break. Stacked over the dialog that asked for coins, which comes back (with
/// the new balance) once this one closes. Where no break can be had, it only says that coins are short.
/// </summary>
public class OutOfResourceDialog : Dialog
{
    public Button? videoButton;
    public Text? messageText;

    [NoCopy] private bool m_adClicked;

    protected override void OnStart()
    {
        base.OnStart();
        videoButton?.OnClick.AddListener(GetFreeCoins);
    }

    public override void Show()
    {
        base.Show();
        RescueParts.ShowVideoButton(videoButton);
        RewardWords.Apply(Entity);
        if (!RewardedAdController.IsAvailable && messageText.Exists())
        {
            messageText!.Content = "You need more coins for this.";
            var localize = Brivel.Localization.Localize.Attach(messageText.Entity, "out_of_coins_no_video");
            localize.text = messageText;
            localize.UpdateLocale();
        }
    }

    public void GetFreeCoins()
    {
        if (!isShowing || m_adClicked) return;
        var rewards = RewardedAdController.Ins;
        rewards.type = RewardType.Coins;
        if (rewards.ShowRewardedAds()) m_adClicked = true;
    }
}
