using Brivel.Localization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The menu's button of the day's puzzle: its name, whether today's is done (a tick) and the streak of
/// consecutive days done, read from the record when the menu opens. A tap starts the day's puzzle.
/// </summary>
public class DailyButton : Component
{
    public Button? button;
    public Text? status;
    public Image? doneMark;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(Open);
        Refresh();
    }

    /// <summary>The state shown: today's puzzle done or not, and the streak.</summary>
    public void Refresh()
    {
        var daily = GameData.Ins.prefData.daily;
        var today = DailyWin.Today();
        var done = DailyDays.IsDone(daily, today);
        var streak = DailyDays.Current(daily, today);
        Log.Info($"Daily puzzle on the menu: {(done ? "done today" : "not done today")}, streak {streak}");
        if (doneMark.Exists()) doneMark!.Entity.SetActive(done);
        if (!status.Exists()) return;
        var number = ResultTexts.Number(streak);
        var key = done ? "daily_done_streak" : "daily_streak";
        status!.Content = (done ? "Done · streak " : "Streak ") + number;
        var localize = Localize.Attach(status.Entity, key, number);
        localize.text = status;
        localize.UpdateLocale();
    }

    public static bool DoneToday() => DailyDays.IsDone(GameData.Ins.prefData.daily, DailyWin.Today());

    private void Open()
    {
        if (DialogController.HasInstance && DialogController.Ins.IsDialogShowingOrClosing()) return;
        if (ScreenFader.HasInstance && ScreenFader.Ins.IsLoading) return;
        DailyLauncher.Play();
    }
}
