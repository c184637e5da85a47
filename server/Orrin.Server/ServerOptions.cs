namespace Orrin.Server;

/// <summary>The service's settings, read from the section "Orrin" of the configuration (or ORRIN__ variables).</summary>
public sealed class ServerOptions
{
    public const string SECTION = "Orrin";

    /// <summary>A PostgreSQL connection string; when empty the service keeps its data in SQLite.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>The folder of the SQLite database; empty means the platform's local application data.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>PBKDF2-SHA256 rounds for a new player's secret.</summary>
    public int HashIterations { get; set; } = 100_000;

    /// <summary>The largest request body accepted, in bytes (the player record and a saved game fit well within it).</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>Requests one address may make per <see cref="RateWindowSeconds"/>.</summary>
    public int RequestsPerAddress { get; set; } = 600;

    /// <summary>Requests one signed-in player may make per <see cref="RateWindowSeconds"/>.</summary>
    public int RequestsPerPlayer { get; set; } = 120;

    /// <summary>New players one address may create per <see cref="RateWindowSeconds"/>.</summary>
    public int NewPlayersPerAddress { get; set; } = 10;

    public int RateWindowSeconds { get; set; } = 60;

    /// <summary>The folder of the shipped levels and game configuration; empty means the one beside the service.</summary>
    public string ContentFolder { get; set; } = "";

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(PostgresConnection);
}
