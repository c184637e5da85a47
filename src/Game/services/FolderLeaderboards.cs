using System.Text;
using System.Text.Json;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Leaderboards as files of a cloud folder: each keeps the best score of every player, by completed levels
/// first and then the lower total time (<see cref="LeaderboardScore"/>), in "ID.levels.json" as
/// {"player": {"levels": n, "time": t}}. Older copies of the game keep a total time alone per player in
/// "ID.json"; this board leaves that file to them and reads it as scores of 0 levels, below every score with
/// levels, so an existing board shows in the new order and older copies go on reading and writing their own.
/// A score with no completed level is not recorded. Called on the folder's worker only.
/// </summary>
internal sealed class FolderLeaderboards(CloudFolder folder)
{
    private const string EXTENSION = ".levels.json";
    private const string TIMES_EXTENSION = ".json";

    /// <summary>A damaged board is renamed to its own name, this mark, a few random hex digits and the extension.</summary>
    public const string DAMAGED_MARK = ".damaged-";

    /// <summary>
    /// Keeps the score when it is the player's first or beats the player's best; true when kept. A board file
    /// that is damaged is first set aside under a name of its own (<see cref="DAMAGED_MARK"/>), and the scores
    /// that could still be read go on in the new board with this one, so no other player's best is lost.
    /// </summary>
    /// <exception cref="IOException">The board could not be set aside or written.</exception>
    public bool Report(string leaderboardId, string playerId, LeaderboardScore score)
    {
        if (!score.IsScore) return false;
        var path = PathOf(leaderboardId, EXTENSION);
        var (scores, damaged) = Load(path, withLevels: true);
        if (scores.TryGetValue(playerId, out var best) && !score.Beats(best)) return false;
        if (damaged) SetAside(path);
        scores[playerId] = score;
        CloudFolder.WriteFile(path, Write(scores));
        return true;
    }

    /// <summary>Every player's best that can be read, best first; equal scores share a rank and go in player-id order.</summary>
    public List<LeaderboardEntry> Read(string leaderboardId)
    {
        var scores = Load(PathOf(leaderboardId, EXTENSION), withLevels: true).Scores;
        foreach (var (player, time) in Load(PathOf(leaderboardId, TIMES_EXTENSION), withLevels: false).Scores)
            scores.TryAdd(player, time);
        return LeaderboardEntry.Ranked(scores
            .OrderBy(p => p.Value, Comparer<LeaderboardScore>.Create(LeaderboardScore.Order)).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (p.Key, p.Value)));
    }

    private string PathOf(string leaderboardId, string extension) => folder.FileFor(CloudFolder.LEADERBOARDS_FOLDER, leaderboardId, extension);

    private static string Write(SortedDictionary<string, LeaderboardScore> scores)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (player, score) in scores)
            {
                json.WriteStartObject(player);
                json.WriteNumber("levels", score.Levels);
                json.WriteNumber("time", score.Time);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The scores of a board file (of the new form, or an older one's total times as scores of 0 levels), and
    /// whether anything in it was not a player's score: text that breaks off, a value that is not a positive
    /// whole number, a name that is not a player id.
    /// </summary>
    private static (SortedDictionary<string, LeaderboardScore> Scores, bool Damaged) Load(string path, bool withLevels)
    {
        var scores = new SortedDictionary<string, LeaderboardScore>(StringComparer.Ordinal);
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
                var score = withLevels ? ReadScore(ref reader) : ReadTime(ref reader);
                if (score is { Time: > 0 } s && CloudFolder.IsValidPlayerId(player))
                {
                    scores[player] = scores.TryGetValue(player, out var other) && other.Beats(s) ? other : s;
                }
                else
                {
                    damaged = true;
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

    /// <summary>An older board's value: a total time, as a score of 0 levels; null (skipped) for anything else.</summary>
    private static LeaderboardScore? ReadTime(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var time)) return new LeaderboardScore(0, time);
        reader.Skip();
        return null;
    }

    /// <summary>{"levels": n, "time": t}, both whole numbers and nothing else; null (skipped) for anything else.</summary>
    private static LeaderboardScore? ReadScore(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }
        long? levels = null, time = null;
        var odd = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) && name is "levels" or "time")
            {
                if (name == "levels") levels = value;
                else time = value;
            }
            else
            {
                odd = true;
                reader.Skip();
            }
        }
        if (odd || levels is not (> 0 and <= int.MaxValue) || time is null) return null;
        return new LeaderboardScore((int)levels.Value, time.Value);
    }

    private static void SetAside(string path)
    {
        var aside = path[..^EXTENSION.Length] + DAMAGED_MARK + SecureRandom.HexLower(4) + EXTENSION;
        File.Move(path, aside);
        Log.Warning($"The leaderboard file {Path.GetFileName(path)} was damaged; it is kept as {Path.GetFileName(aside)} and the scores that could be read go on.");
    }
}
