using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The game-over card: the ribbon, the level's number, the coins (none) and the best time, Replay and Levels. In a
/// wide window the card is wide: the two rows side by side under the number, the buttons under them.
/// </summary>
public static class GameoverTemplate
{
    public const float CARD_HEIGHT = 900f;
    public static readonly Vector2 WideCardSize = new(1680f, 700f);

    /// <summary>In a wide window, how far the two rows' middles stand from the card's.</summary>
    public const float WIDE_HALF = 400f;

    public static GameoverDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<GameoverDialog>("GameoverDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Time's up!");
        Localize.Attach(dialog.title, "game_over");
        dialog.levelCountingTxt = CardParts.Line(card, "Level", "Level 1", null, 200f, 54f, bold: true);
        dialog.coinsTxt = CardParts.Row(card, "Coins Row", "Coins earned", "coins_earned", "0", 340f, coin: true);
        dialog.bestScoreTxt = CardParts.Row(card, "Best Row", "Best time", "best_time", "0:00", 480f, coin: false);
        dialog.bestRow = dialog.bestScoreTxt.Transform.Parent!.Entity;
        var foot = DialogTemplates.BUTTON_FOOT;
        var size = new Vector2(DialogTemplates.BUTTON_WIDTH, DialogTemplates.BUTTON_HEIGHT);
        dialog.replayButton = CardParts.IconButton(card, "Replay", "replay", "ui/icons/replay", primary: true, new Vector2(-185f, foot), size);
        dialog.mainButton = dialog.replayButton; // Enter, and the focus's start
        dialog.levelsButton = CardParts.IconButton(card, "Levels", "levels", "ui/icons/levels", primary: false, new Vector2(185f, foot), size);

        DialogTemplates.WideCard(dialog, card, WideCardSize);
        ShapePlace.WideAt(Holder(dialog.coinsTxt), new Vector2(-WIDE_HALF, -350f));
        ShapePlace.WideAt(Holder(dialog.bestScoreTxt), new Vector2(WIDE_HALF, -350f));
        return dialog;
    }

    /// <summary>The soft row a value stands in.</summary>
    private static RectTransform Holder(Text value) => value.Transform.Parent!.Entity.GetComponent<RectTransform>()!;
}
