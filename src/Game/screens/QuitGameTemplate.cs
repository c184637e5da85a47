using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The quit prompt: "Leaving so soon?" over "Do you really want to quit?", Keep playing on the left and Quit, the
/// main answer (Enter), on the right.
/// </summary>
public static class QuitGameTemplate
{
    public const string TITLE = "Leaving so soon?";
    public const string MESSAGE = "Do you really want to quit?";
    public const string QUIT_LABEL = "Quit";
    public const string PLAY_ON_LABEL = "Keep playing";

    public static QuitGameDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<QuitGameDialog>("QuitGameDialog", new Vector2(DialogTemplates.CARD_WIDTH, DialogTemplates.CARD_HEIGHT - 80f));
        dialog.enableAd = false;
        dialog.title = DialogTemplates.AddTitle(card, TITLE);
        Localize.Attach(dialog.title, "quit_title");
        dialog.message = DialogTemplates.AddMessage(card, MESSAGE, bottom: DialogTemplates.BUTTON_FOOT + DialogTemplates.BUTTON_HEIGHT + 20f);
        Localize.Attach(dialog.message, "quit_message");
        var size = new Vector2(DialogTemplates.BUTTON_WIDTH + 30f, DialogTemplates.BUTTON_HEIGHT);
        dialog.noButton = DialogTemplates.AddButton(card, PLAY_ON_LABEL, primary: false, new Vector2(-200f, DialogTemplates.BUTTON_FOOT), size);
        DialogTemplates.LocalizeLabel(dialog.noButton, "play_on");
        dialog.yesButton = DialogTemplates.AddButton(card, QUIT_LABEL, primary: true, new Vector2(200f, DialogTemplates.BUTTON_FOOT), size);
        DialogTemplates.LocalizeLabel(dialog.yesButton, "quit");
        dialog.mainButton = dialog.yesButton;
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }
}
