using System.Numerics;
using Brivel.Localization;

namespace Brivel.Orrin;

/// <summary>The rating prompt: "Enjoying Orrin?" over a line of thanks, Later on the left and Rate now, the main answer, on the right.</summary>
public static class RateTemplate
{
    public const string TITLE = "Enjoying Orrin?";
    public const string MESSAGE = "A quick rating in the store helps us a lot. Thank you!";

    public static RateDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<RateDialog>("RateDialog", new Vector2(DialogTemplates.CARD_WIDTH, DialogTemplates.CARD_HEIGHT - 40f));
        dialog.enableAd = false;
        dialog.title = DialogTemplates.AddTitle(card, TITLE);
        Localize.Attach(dialog.title, "rate_title");
        dialog.message = DialogTemplates.AddMessage(card, MESSAGE, bottom: DialogTemplates.BUTTON_FOOT + DialogTemplates.BUTTON_HEIGHT + 20f);
        Localize.Attach(dialog.message, "rate_message");
        var size = new Vector2(DialogTemplates.BUTTON_WIDTH + 30f, DialogTemplates.BUTTON_HEIGHT);
        dialog.noButton = DialogTemplates.AddButton(card, "Later", primary: false, new Vector2(-200f, DialogTemplates.BUTTON_FOOT), size);
        DialogTemplates.LocalizeLabel(dialog.noButton, "later");
        dialog.yesButton = DialogTemplates.AddButton(card, "Rate now", primary: true, new Vector2(200f, DialogTemplates.BUTTON_FOOT), size);
        DialogTemplates.LocalizeLabel(dialog.yesButton, "rate_now");
        dialog.mainButton = dialog.yesButton;
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }
}
