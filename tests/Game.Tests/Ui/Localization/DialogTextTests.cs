/*
 * Shows a yes/no dialog with Spanish set as the player's language and collects its texts, to prove
 * that the buttons are translated while the title and message pass through unchanged.
 */
using Brivel;
using Brivel.Localization;
using Orrin.Game.Tests.Ui;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>The generic dialogs in the player's language: their buttons follow the table, the caller's words stay.</summary>
public sealed class DialogTextTests : UiTestBase
{
    [Fact]
    public void A_yes_no_dialog_keeps_the_callers_title_and_message_and_labels_its_buttons_in_the_players_language()
    {
        // The language is stored as the enum's number, and before the dialog is made, so its
        // labels find it when they look up their text.
        Store.SetInt(Locale.PLAYER_LANGUAGE_KEY, (int)SystemLanguage.Spanish);
        Manager.ShowYesNoDialog("¿Salir del nivel?", "Perderás lo que llevas.", null, null, DialogShow.REPLACE_CURRENT);
        Settle();

        var texts = new List<Text>();
        Manager.current!.Entity.GetComponentsInChildren(texts);
        var shown = texts.Select(t => t.Content).ToList();
        Assert.Contains("¿Salir del nivel?", shown);
        Assert.Contains("Perderás lo que llevas.", shown);
        Assert.Contains("Sí", shown);
        Assert.Contains("No", shown);
        Assert.DoesNotContain("Yes", shown);
    }
}
