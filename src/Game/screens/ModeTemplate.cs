/*
 * Builds the mode dialog's card and hands back a ModeDialog with its buttons filled in; storing
 * the choice and opening the level list are left to that class. Build calls Row once per mode, and
 * Row gives the button, its emblem and its label an upright placement plus a second one for wide
 * windows. One index ties it together: the slot in the three arrays and in modeButtons is the mode
 * value ModeDialog saves.
 */
using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The mode dialog: "Choose a mode" over three wide buttons, Easy, Normal and Hard, each with its emblem (one,
/// two or three stars) on the left and its name; the cross closes it. In a wide window the card is wide and the
/// modes stand side by side as tall tiles, the emblem over the name.
/// </summary>
public static class ModeTemplate
{
    public const float CARD_HEIGHT = 1080f;
    public const float ROW_WIDTH = 680f;
    public const float ROW_HEIGHT = 230f;
    public const float ROW_TOP = 200f;
    /// <summary>
    /// Measured from top to top, so rows 230 high stand 50 apart; the third ends at 200 + 2 * 280 +
    /// 230 = 990 of the card's 1080.
    /// </summary>
    public const float ROW_STEP = 280f;
    public const float EMBLEM_SIZE = 180f;

    public static readonly Vector2 WideCardSize = new(1640f, 740f);
    public static readonly Vector2 WideTileSize = new(460f, 440f);
    public const float WIDE_TILE_STEP = 510f;
    public const float WIDE_EMBLEM_SIZE = 220f;

    /// <summary>
    /// Names, Keys and Emblems are read with the same index, so reorder them together; more entries
    /// than modeButtons has slots would overrun it in Build.
    /// </summary>
    public static readonly string[] Names = ["Easy", "Normal", "Hard"];
    public static readonly string[] Keys = ["mode_easy", "mode_normal", "mode_hard"];
    public static readonly string[] Emblems = ["ui/mode/easy", "ui/mode/normal", "ui/mode/hard"];

    public static ModeDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<ModeDialog>("ModeDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.title = DialogTemplates.AddTitle(card, "Choose a mode");
        Localize.Attach(dialog.title, "mode_title");
        for (var i = 0; i < Names.Length; i++) dialog.modeButtons[i] = Row(card, i);
        DialogTemplates.WideCard(dialog, card, WideCardSize);
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }

    private static Button Row(RectTransform card, int mode)
    {
        var button = UiFactory.CreateButton(Names[mode], card.Transform, Names[mode], 64f, DialogTemplates.SecondaryLabelColor,
            SceneAssets.Sprite("ui/button/secondary"));
        button.Transition = ButtonTransition.Scale;
        ButtonFeel.Add(button);
        var rt = button.Entity.GetComponent<RectTransform>()!;
        // The offset includes half the row's height because the pivot set next is the centre: the
        // rows' middles lie at -315, -595 and -875.
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0f, -ROW_TOP - mode * ROW_STEP - ROW_HEIGHT * 0.5f), new Vector2(ROW_WIDTH, ROW_HEIGHT));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // Subtracting 1 centres the middle mode: x is -510, 0 and 510, which leaves 50 between
        // tiles 460 wide.
        ShapePlace.Wide(rt, Placement.At(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2((mode - 1) * WIDE_TILE_STEP, -ROW_TOP - WideTileSize.Y * 0.5f), WideTileSize));

        var emblem = UiFactory.CreateImage("Emblem", button.Transform, Color.White, SceneAssets.Sprite(Emblems[mode]));
        emblem.RaycastTarget = false;
        emblem.PreserveAspect = true;
        emblem.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f + EMBLEM_SIZE * 0.5f, 8f), new Vector2(EMBLEM_SIZE, EMBLEM_SIZE));
        emblem.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        ShapePlace.Wide(emblem.RectTransform, Placement.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(WIDE_EMBLEM_SIZE, WIDE_EMBLEM_SIZE)));

        if (button.Entity.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Bold = true;
            label.WordWrap = false;
            // The name fills the room right of the emblem.
            label.RectTransform.Stretch();
            // The emblem spans 40 to 220 from the left; taking 260 off the width and moving the
            // centre right by 130 starts the label at 260.
            label.RectTransform.SizeDelta = new Vector2(-(EMBLEM_SIZE + 80f), -20f);
            label.RectTransform.AnchoredPosition = new Vector2((EMBLEM_SIZE + 80f) * 0.5f, 8f);
            // Stretched along the tile's foot, from 50 to 160 above it, just under the emblem,
            // whose lower edge is at 180.
            ShapePlace.Wide(label.RectTransform, new Placement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(-40f, 110f)));
            Localize.Attach(label.Entity, Keys[mode]);
        }
        return button;
    }
}
