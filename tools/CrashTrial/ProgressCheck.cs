using Brivel;
using Brivel.Orrin;

namespace Orrin.Tools.CrashTrial;

/// <summary>
/// What a record found after a restart has lost of the progress in an earlier one. A kill may land while a save
/// is on its way, so the record found may be one save further on; one save never takes back progress. Levels
/// keep their unlock, their stars and their best time, themes stay owned, the best total never gets worse, and
/// coins go down only by what that one save can spend: the themes it bought, or one undo or hint.
/// </summary>
internal static class ProgressCheck
{
    public static List<string> Losses(PrefData before, PrefData after, int purchaseAllowance)
    {
        var losses = new List<string>();
        var beforeModes = before.levels ?? [];
        var afterModes = after.levels ?? [];
        for (var m = 0; m < beforeModes.Count; m++)
        {
            var items = beforeModes[m]?.levelItems ?? [];
            var kept = m < afterModes.Count ? afterModes[m]?.levelItems ?? [] : [];
            for (var i = 0; i < items.Count; i++)
            {
                var was = items[i];
                if (i >= kept.Count)
                {
                    if (was.unlocked == 1 || was.time >= 0) losses.Add($"mode {m} level {i + 1} is gone");
                    continue;
                }
                var now = kept[i];
                if (now.unlocked < was.unlocked) losses.Add($"mode {m} level {i + 1} is locked again");
                if (now.stars < was.stars) losses.Add($"mode {m} level {i + 1} fell from {was.stars} to {now.stars} stars");
                if (was.time >= 0 && (now.time < 0 || now.time > was.time)) losses.Add($"mode {m} level {i + 1} lost its time {was.time} (now {now.time})");
            }
        }

        var owned = after.themeUnlockeds ?? [];
        foreach (var theme in before.themeUnlockeds ?? [])
            if (!owned.Contains(theme)) losses.Add($"theme {theme} is no longer owned");

        if (before.highScore > 0 && (after.highScore <= 0 || after.highScore > before.highScore))
            losses.Add($"the best total went from {before.highScore} to {after.highScore}");

        var bought = owned.Where(t => !(before.themeUnlockeds ?? []).Contains(t) && t >= 0 && t < ThemeDressings.All.Count)
            .Sum(t => (long)ThemeDressings.All[t].Price);
        if (after.token < before.token - bought - purchaseAllowance)
            losses.Add($"the coins went from {before.token} to {after.token}");
        return losses;
    }
}
