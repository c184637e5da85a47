using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.Extensions.Caching.Memory;

namespace Orrin.Server;

/// <summary>
/// Checks the bearer credential "playerId.secret" against the stored slow hash and limits each player's rate.
/// A credential once verified is remembered for a few minutes by its SHA-256 (never the secret itself), so the
/// slow hash is paid at sign-in and not on every call.
/// </summary>
public sealed class PlayerAuth : IDisposable
{
    private static readonly TimeSpan Remember = TimeSpan.FromMinutes(5);

    private readonly Store _store;
    private readonly MemoryCache _verified = new(new MemoryCacheOptions { SizeLimit = 100_000 });
    private readonly PartitionedRateLimiter<string> _limiter;

    public PlayerAuth(Store store, ServerOptions options)
    {
        _store = store;
        _limiter = PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetFixedWindowLimiter(player, _ =>
            new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.RequestsPerPlayer,
                Window = TimeSpan.FromSeconds(options.RateWindowSeconds),
                QueueLimit = 0,
            }));
    }

    /// <summary>The signed-in player's id, or the problem to answer with (401 for a bad credential, 429 over the rate).</summary>
    public async Task<(string? PlayerId, IResult? Problem)> CheckAsync(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return (null, Problems.Unauthorized("A bearer credential is required."));
        var token = header[scheme.Length..].Trim();
        var dot = token.IndexOf('.');
        if (dot <= 0 || !InputRules.IsPlayerId(token[..dot]) || token.Length - dot - 1 is < 16 or > 128)
            return (null, Problems.Unauthorized("The credential is not valid."));
        var playerId = token[..dot];
        var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        if (!_verified.TryGetValue(key, out _))
        {
            var row = await _store.FindPlayerAsync(playerId);
            if (row is null || !SecretHasher.Matches(token[(dot + 1)..], row.Salt, row.Iterations, row.SecretHash))
                return (null, Problems.Unauthorized("The credential is not valid."));
            _verified.Set(key, playerId, new MemoryCacheEntryOptions { Size = 1, SlidingExpiration = Remember });
        }
        using var lease = _limiter.AttemptAcquire(playerId);
        if (!lease.IsAcquired) return (null, Problems.TooManyRequests("Too many requests for this player; try again shortly."));
        return (playerId, null);
    }

    public void Dispose()
    {
        _verified.Dispose();
        _limiter.Dispose();
    }
}
