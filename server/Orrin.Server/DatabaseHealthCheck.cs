/*
 * Reports health by pinging the store: a ping that completes is healthy, a database,
 * invalid-operation or timeout exception becomes an unhealthy result carrying it, and others, such
 * as cancellation, reach the caller.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Orrin.Server;

/// <summary>Ready when the database answers a query.</summary>
public sealed class DatabaseHealthCheck(Store store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await store.PingAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            return HealthCheckResult.Unhealthy("The database does not answer.", ex);
        }
    }
}
