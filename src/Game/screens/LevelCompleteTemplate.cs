using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The level-complete card: the ribbon, the level's number, three star places (the earned stars turn in over
/// them, hidden at scale 0 until then), the coins earned and the best time, then Next level across the card
/// and Replay and Levels under it, and the leaderboard's button over Next level. In a wide window the card is wide:
/// the number and the stars on the left, the rows and the leaderboard's button on the right, and the three buttons
/// in one row at the foot, Next level in the middle. The day's puzzle
/// fills the same card its own way (<see cref="LevelCompleteDialog"/>).
/// </summary>
public static class LevelCompleteTemplate
{
    public const float CARD_HEIGHT = 1400f;
    public const float STAR_SIZE = 190f;
    /// <summary>
    /// StarX and StarLift are read by the same index, left to right. A step of 230 with stars 190
    /// wide leaves 40 units between them.
    /// </summary>
    public static readonly float[] StarX = [-230f, 0f, 230f];
    public static readonly float[] StarLift = [0f, 36f, 0f];

    /// <summary>How far down the card the stars' middles stand: below the level's line and the daily streak's.</summary>
    public const float STAR_DEPTH = 430f;

    public static readonly Vector2 WideCardSize = new(1640f, 900f);

    /// <summary>The leaderboard's button: its height, and its width upright and wide.</summary>
    public const float LEADERBOARD_HEIGHT = 120f;
    public const float LEADERBOARD_WIDTH = 700f;
    public const float WIDE_LEADERBOARD_WIDTH = 600f;

    /// <summary>In a wide window, how far the two halves' middles stand from the card's.</summary>
    public const float WIDE_HALF = 400f;

    public static LevelCompleteDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<LevelCompleteDialog>("LevelCompleteDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Level complete!");
        Localize.Attach(dialog.title, "level_complete");
        dialog.levelCountingTxt = CardParts.Line(card, "Level", "Level 1", null, 200f, 54f, bold: true);
        DialogTemplates.WideCard(dialog, card, WideCardSize);
        ShapePlace.WideAt(dialog.levelCountingTxt.RectTransform, new Vector2(-WIDE_HALF, -190f));
        // The daily puzzle's streak, under its moves; hidden on a level of a mode.
        dialog.streakTxt = CardParts.Line(card, "Streak", "Streak 1", null, 266f, 44f, height: 54f);
        dialog.streakTxt.Entity.SetActive(false);
        ShapePlace.WideAt(dialog.streakTxt.RectTransform, new Vector2(-WIDE_HALF, -266f));

        for (var i = 0; i < 3; i++)
        {
            var place = new Vector2(StarX[i], -STAR_DEPTH + StarLift[i]);
            var off = UiFactory.CreateImage("Star Place " + (i + 1), card.Transform, Color.White, SceneAssets.Sprite("ui/star/off"));
            off.RaycastTarget = false;
            off.RectTransform.Place(new Vector2(0.5f, 1f), place, new Vector2(STAR_SIZE, STAR_SIZE));
            off.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            var on = UiFactory.CreateImage("Star " + (i + 1), card.Transform, Color.White, SceneAssets.Sprite("ui/star/on"));
            on.RaycastTarget = false;
            on.RectTransform.Place(new Vector2(0.5f, 1f), place, new Vector2(STAR_SIZE, STAR_SIZE));
            on.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            on.Transform.LocalScale = Vector3.Zero;
            dialog.stars[i] = on.Transform;
            var widePlace = new Vector2(-WIDE_HALF + StarX[i], -STAR_DEPTH + StarLift[i]);
            ShapePlace.WideAt(off.RectTransform, widePlace);
            ShapePlace.WideAt(on.RectTransform, widePlace);
        }

        dialog.coinsTxt = CardParts.Row(card, "Coins Row", "Coins earned", "coins_earned", "0", 600f, coin: true);
        dialog.bestScoreTxt = CardParts.Row(card, "Best Row", "Best time", "best_time", "0:00", 740f, coin: false);
        ShapePlace.WideAt(dialog.coinsTxt.Transform.Parent!.Entity.GetComponent<RectTransform>()!, new Vector2(WIDE_HALF, -280f));
        ShapePlace.WideAt(dialog.bestScoreTxt.Transform.Parent!.Entity.GetComponent<RectTransform>()!, new Vector2(WIDE_HALF, -420f));

        var foot = DialogTemplates.BUTTON_FOOT;
        var high = DialogTemplates.BUTTON_HEIGHT;
        dialog.nextButton = CardParts.IconButton(card, "Next level", "next_level", "ui/icons/next", primary: true, new Vector2(0f, foot + high + 24f), new Vector2(700f, high));
        dialog.replayButton = CardParts.IconButton(card, "Replay", "replay", "ui/icons/replay", primary: false, new Vector2(-185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, high));
        dialog.mainButton = dialog.nextButton; // Enter, and the focus's start
        dialog.levelsButton = CardParts.IconButton(card, "Levels", "levels", "ui/icons/levels", primary: false, new Vector2(185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, high));
        var next = dialog.nextButton.Entity.GetComponent<RectTransform>()!;
        ShapePlace.Wide(next, Placement.Of(next) with { Position = new Vector2(0f, foot), Size = new Vector2(560f, high) });
        ShapePlace.WideAt(dialog.replayButton, new Vector2(-WIDE_HALF - 130f, foot));
        ShapePlace.WideAt(dialog.levelsButton, new Vector2(WIDE_HALF + 130f, foot));

        // Upright over Next level; wide under the rows, above the foot's buttons.
        dialog.leaderboardButton = DialogTemplates.AddButton(card, "Leaderboard", primary: false, new Vector2(0f, foot + 2f * (high + 24f)), new Vector2(LEADERBOARD_WIDTH, LEADERBOARD_HEIGHT));
        DialogTemplates.LocalizeLabel(dialog.leaderboardButton, "leaderboard");
        if (dialog.leaderboardButton.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.FontSize = 46f;
        var board = dialog.leaderboardButton.Entity.GetComponent<RectTransform>()!;
        ShapePlace.Wide(board, Placement.Of(board) with { Position = new Vector2(WIDE_HALF, foot + high + 30f), Size = new Vector2(WIDE_LEADERBOARD_WIDTH, LEADERBOARD_HEIGHT) });
        return dialog;
    }
}
