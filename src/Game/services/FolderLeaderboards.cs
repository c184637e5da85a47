using System.Security.Cryptography;
using System.Text;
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

    /// <summary>A damaged board is renamed to its own name, this mark, a few random hex digits and the extension.</summary>
    public const string DAMAGED_MARK = ".damaged-";

    /// <summary>
    /// Keeps the score when it is the player's first or beats the player's best; true when kept. A board file
    /// that is damaged is first set aside under a name of its own (<see cref="DAMAGED_MARK"/>), and the scores
    /// that could still be read go on in the new board with this one, so no other player's best is lost.
    /// </summary>
    /// <exception cref="IOException">The board could not be set aside or written.</exception>
    public bool Report(string leaderboardId, string playerId, long score)
    {
        if (score <= 0) return false;
        var path = PathOf(leaderboardId);
        var (scores, damaged) = Load(path);
        if (scores.TryGetValue(playerId, out var best) && best <= score) return false;
        if (damaged) SetAside(path);
        scores[playerId] = score;
        CloudFolder.WriteFile(path, JsonSerializer.Serialize(scores, CloudFolderJson.Default.SortedDictionaryStringInt64));
        return true;
    }

    /// <summary>Every player's best that can be read, best first; equal scores in player-id order.</summary>
    public List<LeaderboardEntry> Read(string leaderboardId)
    {
        var rank = 0;
        return Load(PathOf(leaderboardId)).Scores
            .OrderBy(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new LeaderboardEntry(++rank, p.Key, p.Value))
            .ToList();
    }

    private string PathOf(string leaderboardId) => folder.FileFor(CloudFolder.LEADERBOARDS_FOLDER, leaderboardId, EXTENSION);

    /// <summary>
    /// The scores of the board, and whether anything in the file was not a player's score: text that breaks
    /// off, a value that is not a positive whole number, a name that is not a player id.
    /// </summary>
    private static (SortedDictionary<string, long> Scores, bool Damaged) Load(string path)
    {
        var scores = new SortedDictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(path)) return (scores, false);
        ReadOnlySpan<byte> bytes = File.ReadAllBytes(path);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..]; // an editor's mark, not damage
        var damaged = false;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return (scores, true);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var player = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) && value > 0 && CloudFolder.IsValidPlayerId(player))
                {
                    scores[player] = scores.TryGetValue(player, out var other) ? Math.Min(other, value) : value;
                }
                else
                {
                    damaged = true;
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) damaged = true;
        }
        catch (JsonException)
        {
            // The scores read before the damage are kept.
            damaged = true;
        }
        catch (InvalidOperationException)
        {
            damaged = true;
        }
        return (scores, damaged);
    }

    private static void SetAside(string path)
    {
        var aside = Path.ChangeExtension(path, null) + DAMAGED_MARK + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + EXTENSION;
        File.Move(path, aside);
        Log.Warning($"The leaderboard file {Path.GetFileName(path)} was damaged; it is kept as {Path.GetFileName(aside)} and the scores that could be read go on.");
    }
}
