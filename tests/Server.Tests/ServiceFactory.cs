/*
 * Starts the service for one test, with settings that point it at storage no other instance uses.
 * The constructor does the preparation: it fills the settings and, for PostgreSQL, creates the
 * database, because the host is built later, on the first use of a client or of the services, and
 * reads the settings then. Disposal runs the other way: host first, then pooled connections, then
 * the storage itself.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Npgsql;

namespace Orrin.Server.Tests;

/// <summary>
/// The service in-process on a fresh store: a SQLite file in a temporary folder, or a PostgreSQL database of its
/// own that is dropped afterwards. Secrets are hashed with few rounds here so that the tests stay quick.
/// </summary>
public sealed class ServiceFactory : WebApplicationFactory<Program>
{
    public const int TEST_ITERATIONS = 1_000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orrin-server-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly string? _postgresDatabase;
    private readonly Dictionary<string, string> _settings;

    public ServiceFactory(string engine, Dictionary<string, string>? settings = null)
    {
        // A dictionary passed in is used directly, so the caller's object gains these keys. A
        // caller may choose its own iteration count, but the data folder is always replaced.
        _settings = settings ?? [];
        _settings.TryAdd("Orrin:HashIterations", TEST_ITERATIONS.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _settings["Orrin:DataFolder"] = _folder;
        if (engine == "postgres")
        {
            _postgresDatabase = "orrin_test_" + Guid.NewGuid().ToString("N")[..12];
            using (var admin = new NpgsqlConnection(Engines.PostgresConnection))
            {
                admin.Open();
                using var create = admin.CreateCommand();
                // An identifier cannot be a query parameter, so the name goes into the text. It is
                // made of lower-case letters, digits and underscores, which PostgreSQL accepts
                // unquoted and leaves unfolded.
                create.CommandText = $"CREATE DATABASE {_postgresDatabase}";
                create.ExecuteNonQuery();
            }
            _settings["Orrin:PostgresConnection"] = new NpgsqlConnectionStringBuilder(Engines.PostgresConnection) { Database = _postgresDatabase }.ToString();
        }
    }

    public string DataFolder => _folder;

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
    }

    /// <summary>A client with a new player's credential.</summary>
    public async Task<(HttpClient Client, string PlayerId, string Secret)> NewPlayerAsync()
    {
        var client = CreateClient();
        var answer = await client.PostAsync("/v1/players", null);
        answer.EnsureSuccessStatusCode();
        var player = (await answer.Content.ReadFromJsonAsync<NewPlayer>())!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.PlayerId + "." + player.Secret);
        return (client, player.PlayerId, player.Secret);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing) return;
        // Pooled connections outlive their users and can keep the SQLite file open, which would
        // stop the folder from being deleted on Windows.
        NpgsqlConnection.ClearAllPools();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_postgresDatabase is not null)
        {
            using var admin = new NpgsqlConnection(Engines.PostgresConnection);
            admin.Open();
            using var drop = admin.CreateCommand();
            drop.CommandText = $"DROP DATABASE IF EXISTS {_postgresDatabase} WITH (FORCE)";
            drop.ExecuteNonQuery();
        }
        // A folder that was never created also ends here, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
