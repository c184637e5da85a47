using System.Numerics;
using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The pause card: "Paused", the music and sound sliders, Resume (the main answer, Enter) across the card, and
/// Replay and Home side by side under it. In a wide window the card is wide: the sliders on the left, the buttons
/// on the right.
/// </summary>
public static class PauseTemplate
{
    public const float CARD_HEIGHT = 1000f;
    public const float MUSIC_TOP = 270f;
    public const float SOUND_TOP = 420f;

    public static readonly Vector2 WideCardSize = new(1640f, 640f);

    /// <summary>In a wide window, how far the sliders' and the buttons' middles stand from the card's.</summary>
    public const float WIDE_HALF = 400f;

    /// <summary>In a wide window, the buttons' middle: a little nearer the card's, so Home keeps the inner margin.</summary>
    public const float WIDE_BUTTONS = 380f;

    public static PauseDialog Build()
    {
        var (dialog, card) = DialogTemplates.CreateCard<PauseDialog>("PauseDialog", new Vector2(DialogTemplates.CARD_WIDTH, CARD_HEIGHT));
        dialog.enableAd = false;
        dialog.title = DialogTemplates.AddTitle(card, "Paused");
        Localize.Attach(dialog.title, "pause_title");
        dialog.musicSlider = SettingParts.VolumeRow(card, "Music", "ui/icons/music", MUSIC_TOP);
        dialog.soundSlider = SettingParts.VolumeRow(card, "Sound", "ui/icons/sound", SOUND_TOP);

        var foot = DialogTemplates.BUTTON_FOOT;
        var height = DialogTemplates.BUTTON_HEIGHT;
        dialog.resumeButton = CardParts.IconButton(card, "Resume", "resume", "ui/icons/play", primary: true,
            new Vector2(0f, foot + height + 30f), new Vector2(560f, height));
        dialog.replayButton = CardParts.IconButton(card, "Replay", "replay", "ui/icons/replay", primary: false,
            new Vector2(-185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, height));
        dialog.homeButton = CardParts.IconButton(card, "Home", "home", "ui/icons/home", primary: false,
            new Vector2(185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, height));
        dialog.mainButton = dialog.resumeButton;

        DialogTemplates.WideCard(dialog, card, WideCardSize);
        ShapePlace.WideAt(Row(dialog.musicSlider), new Vector2(-WIDE_HALF, -250f));
        ShapePlace.WideAt(Row(dialog.soundSlider), new Vector2(-WIDE_HALF, -400f));
        ShapePlace.WideAt(dialog.resumeButton, new Vector2(WIDE_BUTTONS, foot + height + 30f));
        ShapePlace.WideAt(dialog.replayButton, new Vector2(WIDE_BUTTONS - 185f, foot));
        ShapePlace.WideAt(dialog.homeButton, new Vector2(WIDE_BUTTONS + 185f, foot));
        return dialog;
    }

    /// <summary>The soft row a slider stands in.</summary>
    private static RectTransform Row(Component slider) => slider.Transform.Parent!.Entity.GetComponent<RectTransform>()!;
}
