using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Orrin.ServiceLoad;

/// <summary>The service on 127.0.0.1 over a store of its own: a new PostgreSQL database (dropped at the end) or a SQLite file in a temporary folder.</summary>
public sealed class BenchService : IAsyncDisposable
{
    private readonly LoadOptions _options;
    private readonly string _database = "orrin_load_" + Guid.NewGuid().ToString("N")[..10];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orrin-load-" + Guid.NewGuid().ToString("N")[..10]);
    private WebApplication? _app;

    private BenchService(LoadOptions options) => _options = options;

    public Uri Address { get; private set; } = null!;

    public Orrin.Server.Database Database => _app!.Services.GetRequiredService<Orrin.Server.Database>();

    public Orrin.Server.Store Store => _app!.Services.GetRequiredService<Orrin.Server.Store>();

    public bool Postgres => _options.Engine == "postgres";

    public static async Task<BenchService> StartAsync(LoadOptions options, params string[] settings)
    {
        var service = new BenchService(options);
        List<string> args = ["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default", "Warning", "--Orrin:DataFolder", service._folder];
        if (service.Postgres)
        {
            await using (var admin = new NpgsqlConnection(options.Postgres))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE {service._database}", admin);
                await create.ExecuteNonQueryAsync();
            }
            args.AddRange(["--Orrin:PostgresConnection", new NpgsqlConnectionStringBuilder(options.Postgres) { Database = service._database, MaxPoolSize = 200 }.ToString()]);
        }
        args.AddRange(settings);
        service._app = Orrin.Server.ServerApp.Build([.. args]);
        await Orrin.Server.ServerApp.MigrateAsync(service._app);
        await service._app.StartAsync();
        var address = service._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        service.Address = new Uri(address + "/");
        return service;
    }

    public async Task<DbConnection> OpenAsync() => await Database.OpenAsync();

    public async ValueTask DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
        NpgsqlConnection.ClearAllPools();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Postgres)
        {
            await using var admin = new NpgsqlConnection(_options.Postgres);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
