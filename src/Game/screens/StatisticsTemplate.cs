using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The statistics card: "Statistics" on the ribbon, the cross, and one row per figure, its name on the left and
/// its value on the right. In a wide window the rows stand in two columns.
/// </summary>
public static class StatisticsTemplate
{
    public const float ROW_TOP = 210f;
    public const float ROW_PITCH = 104f;
    public const float ROW_HEIGHT = 92f;
    public const float ROW_WIDTH = 740f;

    /// <summary>In a wide window, the rows of each column and how far the columns stand from the card's middle.</summary>
    public const int WIDE_ROWS = 5;
    public const float WIDE_COLUMN = ROW_WIDTH * 0.5f + 30f;

    /// <summary>
    /// From a row's edge to its name and its value. The row's picture has a soft shadow round its pill, so this
    /// is measured from the picture's edge, not from the pill a player sees.
    /// </summary>
    public const float ROW_PADDING = 56f;

    /// <summary>The rows by their texts' keys (and the English texts), in the order the card shows them.</summary>
    public static readonly (string Key, string Text)[] Rows =
    [
        ("stats_levels", "Levels won"),
        ("stats_stars", "Stars"),
        ("stats_time", "Time played"),
        ("stats_moves", "Moves made"),
        ("stats_undos", "Undos used"),
        ("stats_hints", "Hints used"),
        ("stats_ways", "Timed · relaxed wins"),
        ("stats_daily", "Daily puzzles"),
        ("stats_streak", "Streak · best"),
        ("stats_theme", "Theme most played"),
    ];

    public static StatisticsDialog Build()
    {
        var height = ROW_TOP + Rows.Length * ROW_PITCH + 60f;
        var (dialog, card) = DialogTemplates.CreateCard<StatisticsDialog>("StatisticsDialog", new Vector2(DialogTemplates.CARD_WIDTH, height));
        dialog.title = DialogTemplates.AddTitle(card, "Statistics");
        Localize.Attach(dialog.title, "statistics");
        var wideHeight = ROW_TOP + WIDE_ROWS * ROW_PITCH + 60f;
        DialogTemplates.WideCard(dialog, card, new Vector2(2f * ROW_WIDTH + 240f, wideHeight));
        dialog.values = new Text[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (key, text) = Rows[i];
            var row = UiFactory.CreateImage(key, card.Transform, CardParts.RowColor, SceneAssets.Sprite("ui/panel/light"));
            row.Type = ImageType.Sliced;
            row.RaycastTarget = false;
            row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(ROW_TOP + i * ROW_PITCH)), new Vector2(ROW_WIDTH, ROW_HEIGHT));
            row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            var side = i < WIDE_ROWS ? -1f : 1f;
            ShapePlace.WideAt(row.RectTransform, new Vector2(side * WIDE_COLUMN, -(ROW_TOP + i % WIDE_ROWS * ROW_PITCH)));
            var caption = UiFactory.CreateText("Label", row.Transform, text, 40f, DialogTemplates.SecondaryLabelColor, TextAnchor.MiddleLeft);
            caption.WordWrap = false;
            caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(ROW_PADDING, 0f), new Vector2(ROW_WIDTH * 0.55f, ROW_HEIGHT));
            Localize.Attach(caption.Entity, key);
            var value = UiFactory.CreateText("Value", row.Transform, "0", 44f, DialogTemplates.InkColor, TextAnchor.MiddleRight);
            value.Bold = true;
            value.WordWrap = false;
            value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-ROW_PADDING, 0f), new Vector2(ROW_WIDTH * 0.42f - ROW_PADDING, ROW_HEIGHT));
            dialog.values[i] = value;
        }
        dialog.mainButton = DialogTemplates.AddCloseButton(card);
        return dialog;
    }
}
