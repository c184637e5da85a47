/*
 * Gives the HUD bare text labels, sets a culture and compares what the counters print, so 12345
 * must read "12,345" in US English and "12.345" in German.
 */
using System.Globalization;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui;

/// <summary>The HUD's counters show whole numbers with the locale's digit grouping.</summary>
public class HudTests : GameTestBase
{
    [Theory]
    [InlineData("en-US", 12345, "12,345")]
    [InlineData("de-DE", 12345, "12.345")]
    [InlineData("en-US", 7, "7")]
    public void Counters_use_the_locale_grouping_without_decimals(string culture, int value, string shown)
    {
        // The current culture outlives the test method's own variables, so it is saved here and
        // put back in the finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var hud = new Entity("HUD").AddComponent<GameGUIManager>();
            hud.coinAmountText = new Entity("Coins").AddComponent<Text>();
            hud.undoAmountTxt = new Entity("Undo").AddComponent<Text>();
            // The two counters get their number differently: UpdateCoins reads it from the saved
            // game data, UpdateUndo takes it as an argument.
            GameData.Ins.prefData.token = value;
            hud.UpdateCoins();
            hud.UpdateUndo(value);
            Assert.Equal(shown, hud.coinAmountText.Content);
            Assert.Equal(shown, hud.undoAmountTxt.Content);

            hud.undoAmountTxt = null;
            hud.UpdateUndo(1); // a missing label is skipped
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
