using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Caching.Memory;

namespace Orrin.Server;

/// <summary>
/// Checks the bearer credential "playerId.secret" against the stored digest and limits each player's rate, as
/// the filter of every endpoint that needs a player (<see cref="RequirePlayer"/>). A credential once verified is
/// remembered for a few minutes by its SHA-256 (never the secret itself), so the store is asked at sign-in and
/// not on every call. Refused credentials are counted per address and per player id: an address past its
/// limit is refused before its credential is looked at, and a player id past its limit is refused for every
/// credential not already verified, so a flood of guesses costs no store reads while a signed-in player goes on.
/// </summary>
public sealed class PlayerAuth : IDisposable
{
    private const string Item = "orrin.player";
    private static readonly TimeSpan Remember = TimeSpan.FromMinutes(5);

    private readonly Store _store;
    private readonly MemoryCache _verified = new(new MemoryCacheOptions { SizeLimit = 100_000 });
    private readonly PartitionedRateLimiter<string> _limiter;
    private readonly FailedChecks _failedByAddress;
    private readonly FailedChecks _failedByPlayer;

    public PlayerAuth(Store store, ServerOptions options)
    {
        _store = store;
        var window = TimeSpan.FromSeconds(options.RateWindowSeconds);
        _limiter = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetFixedWindowLimiter(player, _ =>
            new FixedWindowRateLimiterOptions { PermitLimit = options.RequestsPerPlayer, Window = window, QueueLimit = 0 }));
        _failedByAddress = new FailedChecks(options.FailedChecksPerAddress, window);
        _failedByPlayer = new FailedChecks(options.FailedChecksPerPlayer, window);
    }

    /// <summary>The id of the player the filter let through; only for endpoints under <see cref="RequirePlayer"/>.</summary>
    public static string PlayerOf(HttpContext http) => (string)http.Items[Item]!;

    /// <summary>Every endpoint of the group answers only a signed-in player within the player's rate.</summary>
    public static RouteGroupBuilder RequirePlayer(RouteGroupBuilder group) => group.AddEndpointFilter(async (context, next) =>
    {
        var http = context.HttpContext;
        var (player, problem) = await http.RequestServices.GetRequiredService<PlayerAuth>().CheckAsync(http);
        if (problem is not null) return problem;
        http.Items[Item] = player;
        return await next(context);
    });

    /// <summary>The signed-in player's id, or the problem to answer with (401 for a bad credential, 429 over a rate).</summary>
    public async Task<(string? PlayerId, IResult? Problem)> CheckAsync(HttpContext http)
    {
        var address = ServerApp.Address(http);
        var header = http.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return (null, Problems.Unauthorized("A bearer credential is required."));
        var token = header[scheme.Length..].Trim();
        var dot = token.IndexOf('.');
        if (dot <= 0 || !InputRules.IsPlayerId(token[..dot]) || token.Length - dot - 1 is < 16 or > 128) return Refused(address, null);
        var playerId = token[..dot];
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        if (!_verified.TryGetValue(key, out _))
        {
            if (_failedByAddress.IsSpent(address)) return (null, TooManyFailures());
            if (_failedByPlayer.IsSpent(playerId)) return (null, TooManyFailures());
            var row = await _store.FindPlayerAsync(playerId);
            var secret = token[(dot + 1)..];
            if (row is null || !SecretHasher.Matches(secret, row)) return Refused(address, playerId);
            if (row.Iterations != SecretHasher.DigestIterations) await _store.ReplaceSecretHashAsync(SecretHasher.NewRow(playerId, secret), row.SecretHash);
            _verified.Set(key, playerId, new MemoryCacheEntryOptions { Size = 1, SlidingExpiration = Remember });
        }
        using var lease = _limiter.AttemptAcquire(playerId);
        if (!lease.IsAcquired) return (null, Problems.TooManyRequests("Too many requests for this player; try again shortly."));
        return (playerId, null);
    }

    private (string?, IResult?) Refused(string address, string? playerId)
    {
        _failedByAddress.Count(address);
        if (playerId is not null) _failedByPlayer.Count(playerId);
        return (null, Problems.Unauthorized("The credential is not valid."));
    }

    private static IResult TooManyFailures() => Problems.TooManyRequests("Too many refused credentials; try again later.");

    public void Dispose()
    {
        _verified.Dispose();
        _limiter.Dispose();
        _failedByAddress.Dispose();
        _failedByPlayer.Dispose();
    }
}
