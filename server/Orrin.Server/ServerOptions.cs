namespace Orrin.Server;

/// <summary>The service's settings, read from the section "Orrin" of the configuration (or ORRIN__ variables).</summary>
public sealed class ServerOptions
{
    public const string Section = "Orrin";

    /// <summary>A PostgreSQL connection string; when empty the service keeps its data in SQLite.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>The folder of the SQLite database; empty means the platform's local application data.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The largest request body accepted, in bytes (the player record and a saved game fit well within it).</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>Requests one address may make per <see cref="RateWindowSeconds"/>.</summary>
    public int RequestsPerAddress { get; set; } = 600;

    /// <summary>Requests one signed-in player may make per <see cref="RateWindowSeconds"/>.</summary>
    public int RequestsPerPlayer { get; set; } = 120;

    /// <summary>New players one address may create per <see cref="RateWindowSeconds"/>.</summary>
    public int NewPlayersPerAddress { get; set; } = 10;

    /// <summary>Refused credentials one address may send per <see cref="RateWindowSeconds"/>; past them its checks are refused unread.</summary>
    public int FailedChecksPerAddress { get; set; } = 30;

    /// <summary>Refused credentials for one player id per <see cref="RateWindowSeconds"/>; past them only an already verified credential passes.</summary>
    public int FailedChecksPerPlayer { get; set; } = 10;

    public int RateWindowSeconds { get; set; } = 60;

    /// <summary>
    /// The addresses of the proxies (load balancers) in front of the service. Only a request that comes from one
    /// of them, or from <see cref="KnownNetworks"/>, has its X-Forwarded-For and X-Forwarded-Proto honoured, so
    /// the limits key on the player's own address; from anyone else the headers are ignored.
    /// </summary>
    public string[] KnownProxies { get; set; } = [];

    /// <summary>Networks of proxies in CIDR form ("10.0.0.0/8"), as <see cref="KnownProxies"/>.</summary>
    public string[] KnownNetworks { get; set; } = [];

    /// <summary>The largest total of a request's header lines; a larger one is answered 431.</summary>
    public int MaxHeaderBytes { get; set; } = 32 * 1024;

    /// <summary>The folder of the shipped levels and game configuration; empty means the one beside the service.</summary>
    public string ContentFolder { get; set; } = "";

    /// <summary>
    /// Minutes after a day's end (midnight UTC) in which its daily board still takes scores: a puzzle won just
    /// before midnight by a player whose answer is slow, or whose game reports it at its next start, still counts.
    /// </summary>
    public int DailyGraceMinutes { get; set; } = 120;

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(PostgresConnection);
}
