using System.Text.Json;

namespace Orrin.Server;

/// <summary>
/// The largest score and level count a player can reach: a score is the total time spent on completed levels, and no level
/// takes longer than its mode's time limit, so the bound is every shipped level of every mode at its limit.
/// Read from the shipped levels (content/levels/easy, normal, hard) and time limits (content/config).
/// </summary>
public static class ScoreBound
{
    public static readonly string[] Modes = ["easy", "normal", "hard"];

    /// <exception cref="InvalidDataException">The content is missing or does not give a limit for every mode.</exception>
    public static ScoreLimit Read(string contentFolder)
    {
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "config", "game_config.json")));
        var limits = config.RootElement.GetProperty("timeLimits").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        if (limits.Length < Modes.Length) throw new InvalidDataException("game_config.json gives fewer time limits than there are modes.");
        double total = 0;
        var count = 0;
        for (var mode = 0; mode < Modes.Length; mode++)
        {
            using var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "levels", Modes[mode] + ".json")));
            var n = levels.RootElement.GetProperty("levels").GetArrayLength();
            total += n * limits[mode];
            count += n;
        }
        var max = (long)Math.Ceiling(total);
        if (max > RankKey.MaxTime || count > RankKey.MaxLevels)
            throw new InvalidDataException($"The shipped levels ({count}, {max} s at their limits) do not fit the leaderboard's rank key.");
        return new ScoreLimit(max, count);
    }
}
