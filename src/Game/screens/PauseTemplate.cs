/*
 * Lays out the pause card and assigns its sliders and buttons to PauseDialog, which attaches the
 * button clicks when it starts and does the resuming, replaying and leaving. Sliders are placed by
 * distance from the card's top, buttons upward from the foot, so a change of CARD_HEIGHT alters
 * the gap between the two groups.
 */
using System.Numerics;
using Brivel.Localization;

namespace Brivel.Orrin;

/// <summary>
/// The pause card: "Paused", the music and sound sliders, Resume (the main answer, Enter) across the card, and
/// Replay and Home side by side under it.
/// </summary>
public static class PauseTemplate
{
    public const float CARD_HEIGHT = 1000f;
    public const float MUSIC_TOP = 270f;
    public const float SOUND_TOP = 420f;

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
        // Raised by one button height plus a gap of 30 to clear the pair below.
        dialog.resumeButton = CardParts.IconButton(card, "Resume", "resume", "ui/icons/play", primary: true,
            new Vector2(0f, foot + height + 30f), new Vector2(560f, height));
        // Replay and Home are centred 370 apart (-185 and 185), so BUTTON_WIDTH has to stay below
        // that or they overlap.
        dialog.replayButton = CardParts.IconButton(card, "Replay", "replay", "ui/icons/replay", primary: false,
            new Vector2(-185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, height));
        dialog.homeButton = CardParts.IconButton(card, "Home", "home", "ui/icons/home", primary: false,
            new Vector2(185f, foot), new Vector2(DialogTemplates.BUTTON_WIDTH, height));
        dialog.mainButton = dialog.resumeButton;
        return dialog;
    }
}
