using System.Net;

namespace Brivel.Orrin;

/// <summary>
/// Raw JSON values kept by the online service at paths. A value read comes back as the service sent it; the
/// game decides whether it is a record it may load.
/// </summary>
internal sealed class HttpDatabase(ServerConnection server) : IOnlineDatabase
{
    /// <summary>The task fails with the service's reason when it refuses the value (not JSON, not the player's path).</summary>
    public Task SetRawJsonValueAsync(string path, string json) => server.Run(async () =>
    {
        using var answer = await server.SendAsync(HttpMethod.Put, PathOf(path),
            () => new StringContent(json, System.Text.Encoding.UTF8, "application/json"));
        await ServerConnection.EnsureSuccess(answer);
        return true;
    });

    public Task<DataSnapshot> GetValueAsync(string path) => server.Run(() => ReadAsync(path));

    /// <summary>The read and the write as one call of the connection: no other call of the game comes between them.</summary>
    public Task<string> JoinRawJsonValueAsync(string path, Func<string, string> join) => server.Run(async () =>
    {
        var current = await ReadAsync(path);
        var joined = join(current.Exists ? current.RawJson ?? "" : "");
        using var answer = await server.SendAsync(HttpMethod.Put, PathOf(path),
            () => new StringContent(joined, System.Text.Encoding.UTF8, "application/json"));
        await ServerConnection.EnsureSuccess(answer);
        return joined;
    });

    private async Task<DataSnapshot> ReadAsync(string path)
    {
        using var answer = await server.SendAsync(HttpMethod.Get, PathOf(path), null);
        if (answer.StatusCode == HttpStatusCode.NotFound) return DataSnapshot.Missing;
        await ServerConnection.EnsureSuccess(answer);
        return new DataSnapshot(true, await answer.Content.ReadAsStringAsync());
    }

    private static string PathOf(string path) => "v1/documents/" + Uri.EscapeDataString(path);
}
