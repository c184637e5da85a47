namespace Brivel;

/// <summary>
/// The kinds of dialog the dialog manager can open. The values index <see cref="DialogController.baseDialogs"/>,
/// so they run from 0 without gaps and new kinds go at the end.
/// </summary>
public enum DialogType
{
    YesNo,
    Ok,
    QuitGame,
    Settings,
    Pause,
    RateGame,
    Message,
    Popup,
    OutOfResource,
    GameMode,
    LevelList,
    Processing,
    Gameover,
    BonusTime,
    ReturnStep,
    Tutorial,
    ThemeShop,
    ThemeInfo,
    LevelCompleted,
    Statistics,
}
