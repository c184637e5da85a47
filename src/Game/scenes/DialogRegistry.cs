namespace Brivel.Orrin;

/// <summary>
/// Every kind of dialog with the builder of its template, in one table. The dialog manager's templates are made
/// from it as the run's services start; a kind the table leaves out has no template, and asking for it opens
/// nothing.
/// </summary>
public static class DialogRegistry
{
    /// <summary>The builders, in the order the templates are made.</summary>
    public static readonly IReadOnlyList<(DialogType Type, Func<Dialog> Build)> Builders =
    [
        (DialogType.YesNo, DialogTemplates.YesNo),
        (DialogType.Ok, DialogTemplates.Ok),
        (DialogType.Message, DialogTemplates.Message),
        (DialogType.Popup, PopupTemplate.Build),
        (DialogType.LevelCompleted, LevelCompleteTemplate.Build),
        (DialogType.Gameover, GameoverTemplate.Build),
        (DialogType.BonusTime, BonusTimeTemplate.Build),
        (DialogType.ReturnStep, ReturnStepTemplate.Build),
        (DialogType.OutOfResource, OutOfResourceTemplate.Build),
        (DialogType.Tutorial, TutorialTemplate.Build),
        (DialogType.Pause, PauseTemplate.Build),
        (DialogType.Settings, SettingTemplate.Build),
        (DialogType.ThemeShop, ThemeShopTemplate.Build),
        (DialogType.ThemeInfo, ThemeInfoTemplate.Build),
        (DialogType.Statistics, StatisticsTemplate.Build),
        (DialogType.GameMode, ModeTemplate.Build),
        (DialogType.LevelList, LevelListTemplate.Build),
        (DialogType.QuitGame, QuitGameTemplate.Build),
        (DialogType.RateGame, RateTemplate.Build),
        (DialogType.Processing, ProcessingTemplate.Build),
    ];

    /// <summary>A template of every kind in the table, indexed by kind (see <see cref="DialogController.baseDialogs"/>).</summary>
    public static Dialog?[] BuildAll()
    {
        var templates = new Dialog?[Enum.GetValues<DialogType>().Length];
        foreach (var (type, build) in Builders) templates[(int)type] = build();
        return templates;
    }
}
