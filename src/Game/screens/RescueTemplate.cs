using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The card the extra-time and undo dialogs share: ribbon, message, balance, a coins button and a video button,
/// the close cross. In a wide window the card is wide and low: the message across it, the balance on the left
/// and the two buttons on the right, side by side.
/// </summary>
public static class RescueTemplate
{
    public const float CARD_HEIGHT = 860f;
    public static readonly Vector2 ButtonSize = new(380f, DialogTemplates.BUTTON_HEIGHT);
    public static readonly Vector2 WideCardSize = new(1500f, 620f);

    public static (T Dialog, Text Message, Text Balance, Button Coins, Button Video) Build<T>(string name, string title, string titleKey, string message, string? messageKey)
        where T : Dialog, new()
    {
        var (dialog, card) = DialogTemplates.CreateCard<T>(name, new Vector2(DialogTemplates.TWO_BUTTON_CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, title);
        Localize.Attach(dialog.title, titleKey);
        var text = CardParts.Line(card, "Message", message, messageKey, 260f, 48f, height: 150f);
        dialog.message = text.Entity;
        var balance = CardParts.Balance(card, 430f);
        var foot = DialogTemplates.BUTTON_FOOT;
        var coins = CardParts.IconButton(card, "50 coins", "pay_coins", "ui/coin", primary: true, new Vector2(-200f, foot), ButtonSize);
        var video = CardParts.IconButton(card, "Watch a video", "watch_video", "ui/icons/video", primary: false, new Vector2(200f, foot), ButtonSize);
        DialogTemplates.AddCloseButton(card);

        DialogTemplates.WideCard(dialog, card, WideCardSize);
        ShapePlace.Wide(text.RectTransform, Placement.Of(text.RectTransform) with { Position = new Vector2(0f, -230f), Size = new Vector2(WideCardSize.X - 2 * DialogTemplates.INNER_MARGIN, 110f) });
        var buttonsMiddle = WideCardSize.Y - foot - DialogTemplates.BUTTON_HEIGHT * 0.5f;
        var holder = balance.Transform.Parent!.Entity.GetComponent<RectTransform>()!;
        ShapePlace.WideAt(holder, new Vector2(-430f, -buttonsMiddle));
        ShapePlace.WideAt(coins, new Vector2(30f, foot));
        ShapePlace.WideAt(video, new Vector2(430f, foot));
        return (dialog, text, balance, coins, video);
    }
}
