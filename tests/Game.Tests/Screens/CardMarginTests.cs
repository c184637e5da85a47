using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Screens;

/// <summary>
/// Every button on the cards keeps at least the card's inner margin from the card's sides and foot, in an upright
/// and a wide window; in the wide one each small card is much wider than tall, a form of its own rather than the
/// upright card shrunk. The cross stands on the corner by design and is left out.
/// </summary>
public abstract class CardMarginCases(int width, int height) : MenuFixture(width, height)
{
    public static TheoryData<DialogType> SmallCards =>
        [DialogType.BonusTime, DialogType.ReturnStep, DialogType.Gameover, DialogType.YesNo, DialogType.QuitGame, DialogType.Ok,
         DialogType.OutOfResource, DialogType.Popup, DialogType.Processing, DialogType.Message];

    /// <summary>The larger cards, which have had wide forms of their own before; their buttons keep the margin too.</summary>
    public static TheoryData<DialogType> LargeCards =>
        [DialogType.LevelCompleted, DialogType.Pause, DialogType.ThemeShop, DialogType.ThemeInfo, DialogType.Settings, DialogType.GameMode];

    [Theory]
    [MemberData(nameof(SmallCards))]
    public void Buttons_keep_the_inner_margin_and_a_wide_window_gets_a_wide_card(DialogType type)
    {
        var box = AssertMargins(type);
        if (Orrin.Runtime.Screen.Width > Orrin.Runtime.Screen.Height) Assert.True(box.Width > 1.6f * box.Height, $"{type}: the wide card is {box.Width:0} × {box.Height:0} px");
    }

    [Theory]
    [MemberData(nameof(LargeCards))]
    public void Buttons_on_the_larger_cards_keep_the_inner_margin(DialogType type) => AssertMargins(type);

    private RectF AssertMargins(DialogType type)
    {
        ReachMenu();
        DialogController.Ins.ShowDialog(type, DialogShow.STACK);
        WaitFor(type);
        var dialog = DialogController.Ins.current!;
        var card = dialog.Entity.Transform.Find(DialogAnimations.CARD)!.Entity.GetComponent<RectTransform>()!;
        var box = card.ScreenBounds();
        var scale = card.Canvas!.Scale;
        var margin = DialogTemplates.INNER_MARGIN * scale - 0.5f;
        var buttons = new List<Button>();
        dialog.Entity.GetComponentsInChildren(buttons, false);
        foreach (var button in buttons)
        {
            if (!button.Entity.ActiveInHierarchy || button.Entity.GetComponent<ButtonCloseDialog>() is not null) continue;
            var r = button.Entity.GetComponent<RectTransform>()!.ScreenBounds();
            Assert.True(r.X - box.X >= margin && box.XMax - r.XMax >= margin && box.YMax - r.YMax >= margin,
                $"{type}: {button.Name} at {r} in the card {box}, margin {margin:0.#} px");
        }
        return box;
    }
}

public class UprightCardMarginTests() : CardMarginCases(540, 960);

public class WideCardMarginTests() : CardMarginCases(1280, 720);
