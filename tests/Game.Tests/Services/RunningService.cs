using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// The real online service, listening on the loopback address on a free port, with a SQLite store in a
/// temporary folder. It can be stopped mid-test.
/// </summary>
public sealed class RunningService : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orrin-service-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly WebApplication _app;
    private bool _stopped;

    public RunningService()
    {
        _app = Orrin.Server.ServerApp.Build([
            "--urls", "http://127.0.0.1:0",
            "--Orrin:DataFolder", _folder,
            "--Orrin:NewPlayersPerAddress", "100",
            "--Orrin:ContentFolder", Path.Combine(AppContext.BaseDirectory, "content"),
            "--Logging:LogLevel:Default", "Warning",
        ]);
        Orrin.Server.ServerApp.MigrateAsync(_app).GetAwaiter().GetResult();
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        Address = new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal) + "/");
    }

    public Uri Address { get; }

    /// <summary>A client of the service with a new player's credential, as another device would have.</summary>
    public (HttpClient Client, string PlayerId, string Secret) NewPlayer()
    {
        var client = new HttpClient { BaseAddress = Address };
        var answer = client.Send(new HttpRequestMessage(HttpMethod.Post, "v1/players"));
        answer.EnsureSuccessStatusCode();
        var player = answer.Content.ReadFromJsonAsync<Orrin.Server.NewPlayer>().GetAwaiter().GetResult()!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.PlayerId + "." + player.Secret);
        return (client, player.PlayerId, player.Secret);
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _app.StopAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        ((IDisposable)_app).Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
