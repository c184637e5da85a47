using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The game-over card: the ribbon, the level's number, the coins (none) and the best time, Replay and Levels.</summary>
public static class GameoverTemplate
{
    public const float CARD_HEIGHT = 900f;

    public static GameoverDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<GameoverDialog>("GameoverDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Time's up!");
        Localize.Attach(dialog.title, "game_over");
        dialog.levelCountingTxt = CardParts.Line(card, "Level", "Level 1", null, 200f, 54f, bold: true);
        dialog.coinsTxt = CardParts.Row(card, "Coins Row", "Coins earned", "coins_earned", "0", 340f, coin: true);
        dialog.bestScoreTxt = CardParts.Row(card, "Best Row", "Best time", "best_time", "0s", 480f, coin: false);
        var foot = DialogTemplates.BUTTON_FOOT;
        var size = new Vector2(DialogTemplates.BUTTON_WIDTH, DialogTemplates.BUTTON_HEIGHT);
        dialog.replayButton = CardParts.IconButton(card, "Replay", "replay", "ui/icons/replay", primary: true, new Vector2(-185f, foot), size);
        dialog.mainButton = dialog.replayButton; // Enter, and the focus's start
        dialog.levelsButton = CardParts.IconButton(card, "Levels", "levels", "ui/icons/levels", primary: false, new Vector2(185f, foot), size);
        return dialog;
    }
}
