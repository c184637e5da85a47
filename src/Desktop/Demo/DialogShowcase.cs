using Brivel;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>
/// Opens the dialogs one after another: a key press (other than the back key) opens the next. The generic ones
/// come first, then the level results, the rescues and the reward popup, filled with sample figures (there is no
/// level behind them here).
/// </summary>
public sealed class DialogShowcase : Component
{
    public DialogType First = DialogType.YesNo;
    public bool Break;

    /// <summary>Seconds of the try-out break: long enough to look at.</summary>
    public const int BreakSeconds = 600;

    private static readonly DialogType[] Order =
    [
        DialogType.YesNo, DialogType.Ok, DialogType.Message, DialogType.LevelCompleted, DialogType.Gameover,
        DialogType.BonusTime, DialogType.ReturnStep, DialogType.OutOfResource, DialogType.Popup,
        DialogType.Pause, DialogType.Settings, DialogType.RateGame, DialogType.Processing, DialogType.ThemeShop,
        DialogType.ThemeInfo,
    ];

    /// <summary>The theme the info dialog shows: the first one that is sold.</summary>
    private const int SampleTheme = 1;

    /// <summary>Said when the kind asked for first has no template; the tour reads it to skip the kind.</summary>
    public const string NotRegistered = "No dialog template is registered for";

    private int _next;

    protected override void OnStart()
    {
        _next = Math.Max(0, Array.IndexOf(Order, First));
        if (Array.IndexOf(Order, First) < 0)
        {
            // A kind outside the tour of sample dialogs opens as the game shows it, when its template is registered.
            if (DialogController.Ins.baseDialogs[(int)First] is null)
            {
                Log.Warning($"{NotRegistered} {First}.");
                Device.Quit();
                return;
            }
            DialogController.Ins.ShowDialog(First, DialogShow.REPLACE_CURRENT);
            return;
        }
        OpenNext();
        if (Break)
        {
            ConfigController.Ins.config.breakSeconds = BreakSeconds;
            new HouseAds().ShowRewardedVideo((_, _) => { });
            return;
        }
        if (_next <= 3) Toast.Ins.ShowMessage("Tap a tube to lift its top ball", 3f);
    }

    protected override void OnUpdate()
    {
        if (Input.KeyWentDown(Key.Space) || Input.KeyWentDown(Key.Enter)) OpenNext();
    }

    private void OpenNext()
    {
        var manager = DialogController.Ins;
        var type = Order[_next++ % Order.Length];
        switch (type)
        {
            case DialogType.YesNo:
                manager.ShowYesNoDialog("Leave the level?", "Your progress in this level will be lost.", null, null, DialogShow.REPLACE_CURRENT);
                break;
            case DialogType.Ok:
                manager.ShowOkDialog("No connection", "Check your internet connection and try again.", null, DialogShow.REPLACE_CURRENT);
                break;
            case DialogType.Message:
                manager.ShowDialog(DialogType.Message, DialogShow.REPLACE_CURRENT);
                manager.current?.title.SetText("Well done!");
                manager.current?.message.SetText("Every colour has found its tube.");
                break;
            case DialogType.Popup:
                if (manager.GetDialog(DialogType.Popup) is PopupDialog popup)
                {
                    // The daily gift's popup as the menu shows it, with the configured amount.
                    LocalizeBase.EnsureLanguage();
                    popup.Init(600f, null, TimedReward.Message(ConfigController.Ins.config.dailyGiftCoins), "daily_gift");
                    manager.ShowDialog(popup, DialogShow.REPLACE_CURRENT);
                }
                break;
            case DialogType.ThemeInfo:
                if (manager.GetDialog(DialogType.ThemeInfo) is ThemeInfoDialog info)
                {
                    info.UpdateUI(SampleTheme);
                    manager.ShowDialog(info, DialogShow.REPLACE_CURRENT);
                }
                break;
            default:
                manager.ShowDialog(type, DialogShow.REPLACE_CURRENT);
                Sample(manager.current);
                break;
        }
    }

    /// <summary>
    /// The figures a level would give: level 12, three stars and their coins by the configuration, a best time of
    /// 47 s written as the game writes times, a balance of 120.
    /// </summary>
    private static void Sample(Dialog? dialog)
    {
        switch (dialog)
        {
            case LevelCompleteDialog done:
                Fill(done.levelCountingTxt, done.coinsTxt, done.bestScoreTxt, ResultTexts.Number(3 * ConfigController.Ins.config.coinsPerStar));
                foreach (var star in done.stars)
                    if (star is not null) star.LocalScale = System.Numerics.Vector3.One;
                break;
            case GameoverDialog over:
                Fill(over.levelCountingTxt, over.coinsTxt, over.bestScoreTxt, "0");
                break;
            case BonusTimeDialog more:
                SetText(more.coinsCountingText, "120");
                break;
            case ReturnStepDialog undo:
                SetText(undo.coinsCountingText, "120");
                break;
        }
    }

    private const float SampleBestSeconds = 47f;

    private static void Fill(Text? level, Text? coins, Text? best, string earned)
    {
        SetText(level, "Level 12");
        SetText(coins, earned);
        SetText(best, TimeWords.Format(SampleBestSeconds));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is null) return;
        if (text.Entity.GetComponent<Brivel.Localization.Localize>() is { } localize) localize.Enabled = false;
        text.Content = value;
    }
}
