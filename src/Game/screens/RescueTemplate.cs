/*
 * Lays out a card of type T and hands back the dialog with the controls its caller has to wire up.
 * ReturnStepTemplate stores the balance and both buttons in its dialog's fields, which that dialog
 * reads when it starts and shows.
 */
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The card the extra-time and undo dialogs share: ribbon, message, balance, a coins button and a video button, the close cross.</summary>
public static class RescueTemplate
{
    public const float CARD_HEIGHT = 860f;

    public static (T Dialog, Text Message, Text Balance, Button Coins, Button Video) Build<T>(string name, string title, string titleKey, string message, string? messageKey)
        where T : Dialog, new()
    {
        var (dialog, card) = DialogTemplates.CreateCard<T>(name, new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, title);
        Localize.Attach(dialog.title, titleKey);
        var text = CardParts.Line(card, "Message", message, messageKey, 260f, 48f, height: 150f);
        dialog.message = text.Entity;
        var balance = CardParts.Balance(card, 430f);
        var foot = DialogTemplates.BUTTON_FOOT;
        var size = new Vector2(380f, DialogTemplates.BUTTON_HEIGHT);
        // The label is provisional: RescueParts.ShowPrice replaces it with the configured price on
        // show. Coins at -200 and video at 200, each 380 wide, leave a gap of 20; ShowVideoButton
        // moves coins to x 0 when no video is available.
        var coins = CardParts.IconButton(card, "50 coins", "pay_coins", "ui/coin", primary: true, new Vector2(-200f, foot), size);
        var video = CardParts.IconButton(card, "Watch a video", "watch_video", "ui/icons/video", primary: false, new Vector2(200f, foot), size);
        DialogTemplates.AddCloseButton(card);
        return (dialog, text, balance, coins, video);
    }
}
