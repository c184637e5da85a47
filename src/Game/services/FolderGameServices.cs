namespace Brivel.Orrin;

/// <summary>
/// Game services kept in a cloud folder: signing in always succeeds with the player id the folder holds, and
/// the leaderboards and saved games are files there.
/// </summary>
public sealed class FolderGameServices : IGameServices
{
    private readonly CloudFolder _folder;
    private readonly FolderLeaderboards _leaderboards;
    private string _playerId = "";
    private string _serverAuthCode = "";

    public FolderGameServices(CloudFolder folder)
    {
        _folder = folder;
        _leaderboards = new FolderLeaderboards(folder);
        SavedGames = new FolderSavedGames(folder, () => IsAuthenticated);
    }

    public bool DebugLogEnabled { get; set; }
    public string ServerAuthCode => _serverAuthCode;
    public string PlayerId => _playerId;
    public bool IsAuthenticated => _playerId.Length > 0;
    public ISavedGameClient SavedGames { get; }

    public void Configure(bool requestServerAuthCode, bool forceRefresh) { }

    public void Initialize() { }

    public void Activate() { }

    /// <summary>Reads (or on an empty folder creates) the player id; a folder that cannot be read fails the sign-in.</summary>
    public Task<bool> AuthenticateAsync() => _folder.Run(() =>
    {
        var id = _folder.ReadOrCreatePlayerId();
        _serverAuthCode = _folder.IssueCode(id);
        _playerId = id;
        return true;
    });

    public Task<bool> ReportScoreAsync(long score, string leaderboardId)
    {
        var player = _playerId;
        if (player.Length == 0) return Task.FromResult(false);
        return _folder.Run(() => _leaderboards.Report(leaderboardId, player, score));
    }

    /// <summary>Opens the ranked list of the board over the game; it fills in once the board has been read.</summary>
    public void ShowLeaderboard(string leaderboardId)
    {
        if (!IsAuthenticated) return;
        LeaderboardOverlay.Show(_folder.Run(() => _leaderboards.Read(leaderboardId)), _playerId);
    }
}
