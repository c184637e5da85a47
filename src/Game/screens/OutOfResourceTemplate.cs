/*
 * Builds the out-of-coins card and wires its message and video button into an OutOfResourceDialog,
 * which handles the click and rewrites the message on show when no rewarded video is available.
 */
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>The out-of-coins card: "Not enough coins", a short break for free coins, the close cross.</summary>
public static class OutOfResourceTemplate
{
    public const float CARD_HEIGHT = 720f;

    public static OutOfResourceDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<OutOfResourceDialog>("OutOfResourceDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Not enough coins");
        Localize.Attach(dialog.title, "out_of_coins_title");
        var message = CardParts.Line(card, "Message", "Watch a short video for free coins.", "out_of_coins_message", 300f, 48f, height: 200f);
        dialog.message = message.Entity;
        // Show changes the wording through this reference, while the line above hands over the
        // entity that holds the same text.
        dialog.messageText = message;
        dialog.videoButton = CardParts.IconButton(card, "Free coins", "get_free_coins", "ui/icons/video", primary: true,
            new Vector2(0f, DialogTemplates.BUTTON_FOOT), new Vector2(480f, DialogTemplates.BUTTON_HEIGHT));
        DialogTemplates.AddCloseButton(card);
        // Wide: a low card, the message on one long line.
        DialogTemplates.WideCard(dialog, card, new Vector2(DialogTemplates.WIDE_SMALL_WIDTH, 560f));
        // Starts from the message's upright placement and replaces only position and size, so its
        // anchors and pivot carry over; the width leaves one inner margin on either side.
        ShapePlace.Wide(message.RectTransform, Placement.Of(message.RectTransform) with
        {
            Position = new Vector2(0f, -230f), Size = new Vector2(DialogTemplates.WIDE_SMALL_WIDTH - 2 * DialogTemplates.INNER_MARGIN, 130f),
        });
        return dialog;
    }
}
