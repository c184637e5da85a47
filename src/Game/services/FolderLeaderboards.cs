using System.Text.Json;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Leaderboards as files of a cloud folder: each keeps the best score of every player. A score is a total
/// time, so lower is better; a score of 0 or below means that nothing has been completed and is not
/// recorded. Called on the folder's worker only.
/// </summary>
internal sealed class FolderLeaderboards(CloudFolder folder)
{
    private const string EXTENSION = ".json";

    /// <summary>Keeps the score when it is the player's first or beats the player's best; true when kept.</summary>
    public bool Report(string leaderboardId, string playerId, long score)
    {
        if (score <= 0) return false;
        var scores = Load(leaderboardId);
        if (scores.TryGetValue(playerId, out var best) && best <= score) return false;
        scores[playerId] = score;
        AtomicFileText(leaderboardId, JsonSerializer.Serialize(scores));
        return true;
    }

    /// <summary>Every player's best, best first; equal scores in player-id order.</summary>
    public List<LeaderboardEntry> Read(string leaderboardId)
    {
        var rank = 0;
        return Load(leaderboardId)
            .OrderBy(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new LeaderboardEntry(++rank, p.Key, p.Value))
            .ToList();
    }

    private SortedDictionary<string, long> Load(string leaderboardId)
    {
        var path = folder.FileFor(CloudFolder.LEADERBOARDS_FOLDER, leaderboardId, EXTENSION);
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, long>>(File.ReadAllText(path)) ?? [];
            return new(read.Where(p => CloudFolder.IsValidPlayerId(p.Key) && p.Value > 0).ToDictionary(), StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A damaged board starts again rather than stopping every later report.
            return new(StringComparer.Ordinal);
        }
    }

    private void AtomicFileText(string leaderboardId, string text) =>
        AtomicFile.WriteAllText(folder.FileFor(CloudFolder.LEADERBOARDS_FOLDER, leaderboardId, EXTENSION), text);
}
