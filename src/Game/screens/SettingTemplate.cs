using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The settings card: "Settings", the music and sound sliders, the language list, the four switches and Save
/// (the main answer, Enter) at the foot; the cross closes it too. The language row comes last in the building
/// order, so its open list lies over the rows below it. In a wide window the card is wide and the rows stand in two
/// columns: the volumes and the language on the left, the switches on the right.
/// </summary>
public static class SettingTemplate
{
    public const float CARD_HEIGHT = 1350f;
    public const float ROW_STEP = 134f;
    public const float FIRST_ROW = 262f;

    /// <summary>The wide card: two columns over Save, the volumes and the language on the left, the four switches on the right.</summary>
    public static readonly Vector2 WideCardSize = new(1640f, 1040f);
    public const int WIDE_LEFT_ROWS = 3;
    public const float WIDE_COLUMN_X = 400f;

    public static SettingDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<SettingDialog>("SettingDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.enableAd = false;
        dialog.title = DialogTemplates.AddTitle(card, "Settings");
        Localize.Attach(dialog.title, "settings");
        dialog.musicSlider = SettingParts.VolumeRow(card, "Music", "ui/icons/music", Row(0));
        dialog.soundSlider = SettingParts.VolumeRow(card, "Sound", "ui/icons/sound", Row(1));
        dialog.symbolsToggle = SettingParts.SwitchRow(card, "Symbols", "Symbols on balls", "ball_symbols", Row(3));
        dialog.fullscreenToggle = SettingParts.SwitchRow(card, "Fullscreen", "Full screen", "full_screen", Row(4));
        dialog.focusPauseToggle = SettingParts.SwitchRow(card, "FocusPause", "Pause when the window loses focus", "pause_on_focus_loss", Row(5));
        dialog.relaxedToggle = SettingParts.SwitchRow(card, "Relaxed", "Relaxed play", "relaxed_play", Row(6));
        dialog.languagesDropdown = SettingParts.LanguageRow(card, Row(2));
        DialogTemplates.WideCard(dialog, card, WideCardSize);
        Component[] controls = [dialog.musicSlider, dialog.soundSlider, dialog.languagesDropdown, dialog.symbolsToggle, dialog.fullscreenToggle, dialog.focusPauseToggle, dialog.relaxedToggle];
        for (var i = 0; i < controls.Length; i++)
        {
            var row = controls[i].Transform.Parent!.Entity.GetComponent<RectTransform>()!;
            var left = i < WIDE_LEFT_ROWS;
            ShapePlace.Wide(row, Placement.Of(row) with { Position = new Vector2((left ? -1f : 1f) * WIDE_COLUMN_X, -Row(left ? i : i - WIDE_LEFT_ROWS)) });
        }

        dialog.saveButton = DialogTemplates.AddButton(card, "Save", primary: true, new Vector2(0f, DialogTemplates.BUTTON_FOOT), new Vector2(480f, DialogTemplates.BUTTON_HEIGHT));
        DialogTemplates.LocalizeLabel(dialog.saveButton, "save");
        dialog.mainButton = dialog.saveButton;
        DialogTemplates.AddCloseButton(card);
        return dialog;
    }

    private static float Row(int index) => FIRST_ROW + index * ROW_STEP;
}
