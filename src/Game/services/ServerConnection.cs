using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The game's line to its online service over HTTP. All calls of one connection run in order, one at a time,
/// so a read sees the writes started before it and two saves never reach the service out of order. Each
/// attempt has its own time limit, and a call that may be repeated is tried <see cref="ATTEMPTS"/> times
/// at most, with each failure logged; the game's own limit (<see cref="PlatformServices.ANSWER_TIMEOUT_SECONDS"/>)
/// is the bound the player sees. The player's secret goes only into the Authorization header.
/// </summary>
public sealed class ServerConnection : IDisposable
{
    public const int ATTEMPTS = 2;

    /// <summary>Each attempt's limit: two attempts and the pause between them fit within the game's answer limit.</summary>
    public static readonly TimeSpan AttemptTimeout = TimeSpan.FromSeconds(4);

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(250);

    private readonly HttpClient m_http;
    private readonly SettingsFile m_settings;
    private readonly object m_gate = new();
    private readonly Dictionary<string, string> m_codes = [];
    private Task m_tail = Task.CompletedTask;

    public ServerConnection(Uri server, SettingsFile settings, HttpMessageHandler? handler = null)
    {
        Server = server;
        m_settings = settings;
        m_http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = AttemptTimeout }) { BaseAddress = server, Timeout = Timeout.InfiniteTimeSpan };
    }

    public Uri Server { get; }

    /// <summary>The account signed in with; null before a sign-in succeeded.</summary>
    public ServerAccount? Account { get; private set; }

    /// <summary>Runs a call after every call started before it.</summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        lock (m_gate)
        {
            var next = m_tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            m_tail = next;
            return next;
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the calls under way to finish; false when they have not.</summary>
    public bool WaitForPendingWork(TimeSpan timeout)
    {
        Task tail;
        lock (m_gate) tail = m_tail;
        try { return tail.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    /// <summary>
    /// Signs in with the account kept in the settings file, or on the first sign-in with this service creates one
    /// and keeps it there first. A kept account the service refuses fails the sign-in: making a new one would cut
    /// the player off from the online copy of the record.
    /// </summary>
    public Task<string> SignInAsync() => Run(async () =>
    {
        var account = ServerSettings.ReadAccount(m_settings, Server);
        if (account is null)
        {
            // Not repeated: a lost answer would leave an account nobody keeps.
            using var created = await SendAsync(HttpMethod.Post, "v1/players", null, authorised: false, retry: false);
            await EnsureSuccess(created);
            var player = await ReadJson(created, ServiceJson.Default.NewPlayerAnswer);
            account = new ServerAccount(Server.AbsoluteUri, player.PlayerId, player.Secret);
            ServerSettings.WriteAccount(m_settings, account);
            Log.Info($"A new player {account.PlayerId} was made on the online service {Server}");
        }
        Account = account;
        using var me = await SendAsync(HttpMethod.Get, "v1/players/me", null);
        if (me.StatusCode == HttpStatusCode.Unauthorized)
        {
            Account = null;
            throw new UnauthorizedAccessException($"The online service refused the account {account.PlayerId} kept in {SettingsFile.FILE_NAME}.");
        }
        await EnsureSuccess(me);
        var info = await ReadJson(me, ServiceJson.Default.PlayerAnswer);
        if (info.PlayerId != account.PlayerId) throw new InvalidDataException("The online service answered for another player.");
        return account.PlayerId;
    });

    /// <summary>A new one-time code that the online database's sign-in redeems for the signed-in player.</summary>
    public string IssueCode(string playerId)
    {
        var code = SecureRandom.HexLower(16);
        lock (m_gate) m_codes[code] = playerId;
        return code;
    }

    /// <summary>The player a code was issued to, once; null for a code that is unknown or already used.</summary>
    public string? RedeemCode(string code)
    {
        lock (m_gate) return m_codes.Remove(code, out var player) ? player : null;
    }

    /// <summary>
    /// Sends one call, trying a repeatable one again after a network failure, a timeout or a fault of the
    /// service (5xx); each failure is logged. The last attempt's answer, or its exception, is the result.
    /// </summary>
    internal async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, Func<HttpContent>? content, bool authorised = true, bool retry = true)
    {
        for (var attempt = 1; ; attempt++)
        {
            var last = !retry || attempt >= ATTEMPTS;
            using var limit = new CancellationTokenSource(AttemptTimeout);
            using var request = new HttpRequestMessage(method, path) { Content = content?.Invoke() };
            if (authorised)
            {
                if (Account is null) throw new InvalidOperationException("Not signed in to the online service.");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Account.Bearer);
            }
            try
            {
                var response = await m_http.SendAsync(request, limit.Token);
                if ((int)response.StatusCode < 500 || last) return response;
                Log.Warning($"The online service failed {method} {PathOnly(path)} with {(int)response.StatusCode}; trying once more.");
                response.Dispose();
            }
            catch (OperationCanceledException) when (limit.IsCancellationRequested)
            {
                if (last) throw new TimeoutException($"The online service did not answer {method} {PathOnly(path)} within {AttemptTimeout.TotalSeconds:0} s.");
                Log.Warning($"The online service did not answer {method} {PathOnly(path)} in time; trying once more.");
            }
            catch (HttpRequestException ex) when (!last)
            {
                Log.Warning($"The online service could not be reached for {method} {PathOnly(path)} ({ex.Message}); trying once more.");
            }
            await Task.Delay(RetryPause);
        }
    }

    /// <summary>Raises the service's own reason (the problem's detail) for an answer that is not a success.</summary>
    internal static async Task EnsureSuccess(HttpResponseMessage response)
    {
        if (response.IsSuccessStatusCode) return;
        var detail = "";
        try
        {
            using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("detail", out var d) && d.ValueKind == JsonValueKind.String)
                detail = ": " + LogText.Quote(d.GetString());
        }
        catch (JsonException) { }
        throw new HttpRequestException($"The online service answered {(int)response.StatusCode}{detail}", null, response.StatusCode);
    }

    /// <summary>The answer's JSON as <typeparamref name="T"/>; an answer that is not such JSON raises <see cref="InvalidDataException"/>.</summary>
    internal static async Task<T> ReadJson<T>(HttpResponseMessage response, JsonTypeInfo<T> shape)
    {
        try
        {
            return JsonSerializer.Deserialize(await response.Content.ReadAsStringAsync(), shape)
                ?? throw new InvalidDataException("The online service answered nothing.");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("The online service answered something that is not its JSON: " + ex.Message, ex);
        }
    }

    internal static StringContent JsonBody<T>(T value, JsonTypeInfo<T> shape) => new(JsonSerializer.Serialize(value, shape), Encoding.UTF8, "application/json");

    private static string PathOnly(string path) => path.Split('?')[0];

    public void Dispose() => m_http.Dispose();
}
