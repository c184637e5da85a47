namespace Brivel.Orrin;

/// <summary>
/// Game services kept in a cloud folder: signing in always succeeds with the player id the folder holds, and
/// the leaderboards and saved games are files there.
/// </summary>
public sealed class FolderGameServices : IGameServices
{
    private readonly CloudFolder m_folder;
    private readonly FolderLeaderboards m_leaderboards;
    private string m_playerId = "";
    private string m_serverAuthCode = "";

    public FolderGameServices(CloudFolder folder)
    {
        m_folder = folder;
        m_leaderboards = new FolderLeaderboards(folder);
        SavedGames = new FolderSavedGames(folder, () => IsAuthenticated);
    }

    public bool DebugLogEnabled { get; set; }
    public string ServerAuthCode => m_serverAuthCode;
    public string PlayerId => m_playerId;
    public bool IsAuthenticated => m_playerId.Length > 0;
    public ISavedGameClient SavedGames { get; }

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    /// <summary>Reads (or on an empty folder creates) the player id; a folder that cannot be read fails the sign-in.</summary>
    public Task<bool> AuthenticateAsync() => m_folder.Run(() =>
    {
        var id = m_folder.ReadOrCreatePlayerId();
        m_serverAuthCode = m_folder.IssueCode(id);
        m_playerId = id;
        return true;
    });

    public Task<bool> ReportScoreAsync(LeaderboardScore score, string leaderboardId)
    {
        var player = m_playerId;
        if (player.Length == 0) return Task.FromResult(false);
        return m_folder.Run(() => m_leaderboards.Report(leaderboardId, player, score));
    }

    /// <summary>The board read in full on the folder's worker, cut to the best and the player's neighbours.</summary>
    public Task<LeaderboardPage> ReadLeaderboardAsync(string leaderboardId)
    {
        var player = m_playerId;
        return m_folder.Run(() => LeaderboardPage.Of(m_leaderboards.Read(leaderboardId), player));
    }
}
