using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The player's statistics, read from the record's counts each time the card opens (nothing is counted here):
/// levels won and stars per mode, the time played, moves, undos and hints, timed and relaxed wins, the daily
/// puzzles done, the current and the best streak and the theme most played. Numbers are written as every
/// number of the game is, times as the level list writes them (hours first past an hour).
/// </summary>
public class StatisticsDialog : Dialog
{
    public Text[] values = [];

    public override void Show()
    {
        base.Show();
        Fill();
    }

    public void Fill()
    {
        var record = GameData.Ins.prefData;
        var stats = record.stats;
        var today = DailyWin.Today();
        string[] shown =
        [
            PerMode(stats.wins),
            PerMode(stats.stars),
            PlayTime(stats.seconds),
            ResultTexts.Number(stats.moves),
            ResultTexts.Number(stats.undos),
            ResultTexts.Number(stats.hints),
            $"{ResultTexts.Number(stats.timedWins)} · {ResultTexts.Number(stats.relaxedWins)}",
            ResultTexts.Number(stats.dailyWins),
            $"{ResultTexts.Number(DailyDays.Current(record.daily, today))} · {ResultTexts.Number(record.daily.best)}",
            ThemeName(stats.MostPlayedTheme()),
        ];
        for (var i = 0; i < values.Length && i < shown.Length; i++) values[i].Content = shown[i];
    }

    /// <summary>Easy, Normal and Hard's figures, in that order.</summary>
    private static string PerMode(List<int> counts) =>
        string.Join(" · ", Enumerable.Range(0, PrefData.MAX_MODE + 1).Select(m => ResultTexts.Number(m < counts.Count ? counts[m] : 0)));

    /// <summary>The game's time of a level (<see cref="Brivel.Localization.TimeWords.Format"/>), with the hours in front past an hour.</summary>
    public static string PlayTime(float seconds)
    {
        var whole = (long)MathF.Round(MathF.Max(0f, seconds), MidpointRounding.AwayFromZero);
        if (whole < 3600) return Brivel.Localization.TimeWords.Format(whole);
        var rest = Brivel.Localization.TimeWords.Format(whole % 3600);
        return ResultTexts.Number(whole / 3600) + ":" + (rest.Length < 5 ? "0" + rest : rest);
    }

    private static string ThemeName(int id)
    {
        if (id < 0 || id >= ThemeDressings.All.Count) return "–";
        var name = ThemeDressings.All[id].Name;
        return LocalizeBase.GetLocalizedText("theme_" + name) ?? name;
    }
}
