/*
 * Assembles the web application in Build and prepares its database in MigrateAsync. Build only
 * configures and returns the app; the caller then awaits MigrateAsync and last of all RunAsync, so
 * no request meets an old schema. One ServerOptions instance is read at the start and shared by
 * the services, the body limit and the rate limiters.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Orrin.Server;

/// <summary>Builds the service: storage, credentials, limits, problem answers, health and the /v1 operations.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = true);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(15));

        var options = builder.Configuration.GetSection(ServerOptions.SECTION).Get<ServerOptions>() ?? new ServerOptions();
        var content = string.IsNullOrWhiteSpace(options.ContentFolder) ? Path.Combine(AppContext.BaseDirectory, "content") : options.ContentFolder;
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = options.MaxBodyBytes);

        builder.Services.AddSingleton(options);
        // The content is read during Build, so missing or malformed level files stop the start
        // instead of failing a later request.
        builder.Services.AddSingleton(new ScoreLimit(ScoreBound.Read(content)));
        builder.Services.AddSingleton<Database>();
        builder.Services.AddSingleton<Store>();
        builder.Services.AddSingleton<PlayerAuth>();
        builder.Services.AddSingleton<BodyReader>();
        builder.Services.AddProblemDetails();
        builder.Services.AddHealthChecks().AddCheck<DatabaseHealthCheck>("database", tags: ["ready"]);
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.MaxDepth = BodyReader.MAX_DEPTH);
        // The global limiter counts every request by address, and the named policy counts again on
        // the endpoints that ask for it. With the defaults, an eleventh new player within 60
        // seconds is refused although the address has most of its 600 requests left.
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancel) =>
                new ValueTask(Problems.TooManyRequests("Too many requests from this address; try again shortly.").ExecuteAsync(context.HttpContext));
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http => RateLimitPartition.GetFixedWindowLimiter(
                Address(http), _ => Window(options.RequestsPerAddress, options.RateWindowSeconds)));
            limiter.AddPolicy(Endpoints.NEW_PLAYER_POLICY, http => RateLimitPartition.GetFixedWindowLimiter(
                Address(http), _ => Window(options.NewPlayersPerAddress, options.RateWindowSeconds)));
        });

        var app = builder.Build();
        // The exception handler comes first so that it also covers what is thrown in the steps
        // after it.
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();
        // No check runs here, so the answer is healthy whenever the process can respond, even with
        // the database down; readiness below does run the database check.
        app.MapHealthChecks("/health/live", new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks("/health/ready", new HealthCheckOptions
        {
            Predicate = c => c.Tags.Contains("ready"),
            ResultStatusCodes = { [HealthStatus.Unhealthy] = StatusCodes.Status503ServiceUnavailable },
        });
        Endpoints.Map(app);
        app.Lifetime.ApplicationStopping.Register(() => app.Logger.LogInformation("Stopping: finishing the requests under way"));
        return app;
    }

    /// <summary>Brings the schema up to date; run before the service takes requests.</summary>
    public static async Task MigrateAsync(WebApplication app)
    {
        var database = app.Services.GetRequiredService<Database>();
        await Migrator.ApplyAsync(database, app.Logger);
        app.Logger.LogInformation("Storage: {Engine}", database.Engine);
    }

    /// <summary>
    /// Connections without an IP address share the key "unknown", and with it one allowance.
    /// </summary>
    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// With a queue limit of 0, a request over the limit is rejected at once instead of waiting for
    /// the next window.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int permits, int seconds) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromSeconds(seconds), QueueLimit = 0 };
}
