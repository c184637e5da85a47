using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>What the rescue dialogs share: the balance, the price on the coins button, the video button.</summary>
public static class RescueParts
{
    public static void ShowBalance(Text? text)
    {
        if (text.Exists()) text!.Content = ResultTexts.Number(GameData.Ins.prefData.token);
    }

    /// <summary>"50 coins" on the button's label.</summary>
    public static void ShowPrice(Button? button, int price)
    {
        if (button is null || button.Entity.GetComponentInChildren<Text>(includeInactive: true) is not { } label) return;
        var figure = ResultTexts.Number(price);
        label.Content = figure + " coins";
        var localize = Localize.Attach(label.Entity, "pay_coins", figure);
        localize.text = label;
        localize.UpdateLocale();
    }

    /// <summary>The video button shows only where a video can be had at all; without it the coins button stands alone in the middle.</summary>
    public static void ShowVideoButton(Button? video, Button? coins = null)
    {
        var available = RewardedAdController.IsAvailable;
        video?.Entity.SetActive(available);
        if (video is not null) RewardWords.Apply(video.Entity);
        if (!available && coins?.Entity.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, rt.AnchoredPosition.Y);
    }

    /// <summary>Takes <paramref name="price"/> coins, saves, and shows the new balance on the board's counter.</summary>
    public static void Pay(int price)
    {
        var data = GameData.Ins;
        data.AddCoins(-price);
        data.SaveData();
        if (GameGUIManager.HasInstance) GameGUIManager.Ins.UpdateCoins();
    }
}
