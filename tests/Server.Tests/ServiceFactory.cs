using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Orrin.Server.Tests;

/// <summary>
/// The service in-process on a fresh store: a SQLite file in a temporary folder, or a PostgreSQL database of its
/// own that is dropped afterwards. With "postgres-pair" a second instance of the service runs on the same
/// database and the clients' calls go to the two in turn, as a balancer in front of two machines would send them.
/// A request may name the address it comes from in <see cref="PeerHeader"/>, as if the connection came from there.
/// </summary>
public sealed class ServiceFactory : WebApplicationFactory<Program>
{
    public const string PeerHeader = "X-Test-Peer";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orrin-server-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly string? _postgresDatabase;
    private readonly Dictionary<string, string> _settings;
    private readonly ServiceFactory? _twin;

    /// <summary>The service's clock when a test sets it (the daily boards' opening hours); else the real one.</summary>
    private readonly TimeProvider? _clock;

    public ServiceFactory(string engine, Dictionary<string, string>? settings = null, TimeProvider? clock = null)
    {
        _clock = clock;
        _settings = settings ?? [];
        _settings["Orrin:DataFolder"] = _folder;
        if (engine.StartsWith("postgres", StringComparison.Ordinal))
        {
            _postgresDatabase = "orrin_test_" + Guid.NewGuid().ToString("N")[..12];
            using (var admin = new NpgsqlConnection(Engines.PostgresConnection))
            {
                admin.Open();
                using var create = admin.CreateCommand();
                create.CommandText = $"CREATE DATABASE {_postgresDatabase}";
                create.ExecuteNonQuery();
            }
            _settings["Orrin:PostgresConnection"] = new NpgsqlConnectionStringBuilder(Engines.PostgresConnection) { Database = _postgresDatabase }.ToString();
        }
        if (engine == "postgres-pair") _twin = new ServiceFactory(new Dictionary<string, string>(_settings), clock);
    }

    private ServiceFactory(Dictionary<string, string> settings, TimeProvider? clock)
    {
        _settings = settings;
        _clock = clock;
    }

    public string DataFolder => _folder;

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureServices(services =>
        {
            services.AddTransient<IStartupFilter, PeerFilter>();
            if (_clock is not null) services.AddSingleton(_clock);
        });
    }

    /// <summary>A client of the service: of the one instance, or of both in turn.</summary>
    public HttpClient Client()
    {
        if (_twin is null) return CreateClient();
        return new HttpClient(new Alternating(Server.CreateHandler(), _twin.Server.CreateHandler())) { BaseAddress = new Uri("http://localhost/") };
    }

    /// <summary>A client with a new player's credential.</summary>
    public async Task<(HttpClient Client, string PlayerId, string Secret)> NewPlayerAsync()
    {
        var client = Client();
        var answer = await client.PostAsync("/v1/players", null);
        answer.EnsureSuccessStatusCode();
        var player = (await answer.Content.ReadFromJsonAsync<NewPlayer>())!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.PlayerId + "." + player.Secret);
        return (client, player.PlayerId, player.Secret);
    }

    protected override void Dispose(bool disposing)
    {
        _twin?.Dispose();
        base.Dispose(disposing);
        if (!disposing) return;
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
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Sends each request to the next of the instances.</summary>
    private sealed class Alternating(params HttpMessageHandler[] instances) : HttpMessageHandler
    {
        private readonly HttpMessageInvoker[] _instances = instances.Select(h => new HttpMessageInvoker(h)).ToArray();
        private int _next;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            _instances[(Interlocked.Increment(ref _next) & int.MaxValue) % _instances.Length].SendAsync(request, cancellationToken);
    }

    private sealed class PeerFilter : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((HttpContext http, RequestDelegate rest) =>
            {
                if (http.Request.Headers.TryGetValue(PeerHeader, out var peer)) http.Connection.RemoteIpAddress = IPAddress.Parse(peer.ToString());
                return rest(http);
            });
            next(app);
        };
    }
}
