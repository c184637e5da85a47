using System.Globalization;
using Orrin.Runtime;
using Brivel.Localization;
using Orrin.Runtime.UI;

namespace Brivel.Orrin;

/// <summary>
/// The three texts both result dialogs show: the level number, the coins earned and the best time (after a
/// relaxed level, the fewest moves, under the row's label "Best moves").
/// </summary>
public static class ResultTexts
{
    public static string Number(float value) => value.ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Fills the texts that are set. A level never won keeps −1 as its best time in the record: it has no best
    /// time to show, so the best time (its whole row, when given) is hidden (the game-over card of a level not won yet).
    /// </summary>
    public static void Fill(LevelManager? level, Text? levelText, Text? coinsText, Text? bestText, Entity? bestRow = null)
    {
        if (level is null) return;
        var no = Number(level.Level.no);
        if (levelText.Exists()) Show(levelText!, "level", "Level " + no, no);
        if (coinsText.Exists()) coinsText!.Content = Number(level.CoinsBonus);
        if (!bestText.Exists()) return;
        var record = GameData.Ins.GetLevelItem(level.Level.no - 1);
        if (level.Relaxed && record is not null)
        {
            if (bestText!.Transform.Parent?.Find("Label")?.Entity.GetComponent<Text>() is { } label) Show(label, "best_moves", "Best moves", "");
            bestText.Content = CountTexts.Of(record.relaxedMoves);
            return;
        }
        var won = record is { time: >= 0f };
        (bestRow ?? bestText!.Entity).SetActive(won);
        if (won) TimeWords.Show(bestText!, record!.time);
    }

    /// <summary>The text of <paramref name="key"/> with <paramref name="arg"/>, or <paramref name="fallback"/> when the table lacks it.</summary>
    private static void Show(Text text, string key, string fallback, string arg)
    {
        text.Content = fallback;
        var localize = Localize.Attach(text.Entity, key, arg);
        localize.text = text;
        localize.UpdateLocale();
    }
}
