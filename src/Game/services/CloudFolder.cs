using System.Text.RegularExpressions;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// A folder that stands in for the online services (for example one kept in sync between computers): the
/// player's id, the database values, the saved games and the leaderboards live in it as files, each written
/// atomically. All file work of one folder runs in order on a background worker, so a read always sees the
/// writes started before it.
/// </summary>
public sealed partial class CloudFolder
{
    public const string PLAYER_ID_FILE = "player_id";
    public const string DATABASE_FOLDER = "database";
    public const string SAVES_FOLDER = "saves";
    public const string LEADERBOARDS_FOLDER = "leaderboards";

    private readonly object m_gate = new();
    private readonly Dictionary<string, string> m_codes = [];
    private Task m_tail = Task.CompletedTask;

    public CloudFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The file of a key inside one of the folder's sub-folders.</summary>
    public string FileFor(string folder, string key, string extension) =>
        Path.Combine(Root, folder, CloudFileName.Encode(key) + extension);

    /// <summary>
    /// Writes a file of the folder atomically, through a temporary file of its own: other installations may be
    /// writing the same file of a shared folder at the same moment. A failed write leaves no temporary file.
    /// </summary>
    public static void WriteFile(string path, string text) =>
        AtomicFile.WriteAllText(path, text, Path.GetFullPath(path) + "." + RandomHex(4) + ".tmp");

    /// <summary>Runs file work after all work queued before it, on a background thread.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        lock (m_gate)
        {
            var next = m_tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            m_tail = next;
            return next;
        }
    }

    public Task Run(Action work) => Run(() => { work(); return true; });

    /// <summary>Waits up to <paramref name="timeout"/> for the queued work to finish; false when it has not.</summary>
    public bool WaitForPendingWork(TimeSpan timeout)
    {
        Task tail;
        lock (m_gate) tail = m_tail;
        try { return tail.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    /// <summary>
    /// The player's id kept in the folder; the first sign-in on an empty folder creates it. Two installations
    /// that create it at once agree on one: the loser of the race reads the winner's.
    /// </summary>
    /// <exception cref="InvalidDataException">The folder holds an id that is not one of ours.</exception>
    public string ReadOrCreatePlayerId()
    {
        var path = Path.Combine(Root, PLAYER_ID_FILE);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Root);
            var temp = path + "." + RandomHex(4) + ".tmp";
            File.WriteAllText(temp, "p" + RandomHex(8));
            try { File.Move(temp, path, overwrite: false); }
            catch (IOException) when (File.Exists(path)) { }
            finally { File.Delete(temp); }
        }
        var id = File.ReadAllText(path).Trim();
        if (!IsValidPlayerId(id)) throw new InvalidDataException($"The cloud folder's {PLAYER_ID_FILE} file does not hold a valid player id.");
        return id;
    }

    /// <summary>Letters, digits, '_' and '-', 1 to 64 of them.</summary>
    public static bool IsValidPlayerId(string id) => PlayerIdPattern().IsMatch(id);

    /// <summary>A new one-time server authorisation code for a player.</summary>
    public string IssueCode(string playerId)
    {
        var code = RandomHex(16);
        lock (m_gate) m_codes[code] = playerId;
        return code;
    }

    /// <summary>The player a code was issued to, once; null for a code that is unknown or already used.</summary>
    public string? RedeemCode(string code)
    {
        lock (m_gate) return m_codes.Remove(code, out var player) ? player : null;
    }

    private static string RandomHex(int bytes) => SecureRandom.HexLower(bytes);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlayerIdPattern();
}
