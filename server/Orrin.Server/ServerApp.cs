using Microsoft.Extensions.DependencyInjection.Extensions;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.WebUtilities;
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

        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        var content = string.IsNullOrWhiteSpace(options.ContentFolder) ? Path.Combine(AppContext.BaseDirectory, "content") : options.ContentFolder;
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            // Kestrel answers its own header limit with an empty 431 before the service sees the request, so its
            // limit sits well above the service's own (HeaderLimit), which answers with a problem body.
            k.Limits.MaxRequestHeadersTotalSize = Math.Max(k.Limits.MaxRequestHeadersTotalSize, options.MaxHeaderBytes * 8);
        });
        builder.Services.Configure<ForwardedHeadersOptions>(forwarded => TrustedProxies.Configure(forwarded, options));

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(ScoreBound.Read(content));
        builder.Services.AddSingleton<Database>();
        builder.Services.AddSingleton<Store>();
        builder.Services.AddSingleton<PlayerAuth>();
        builder.Services.AddSingleton<BodyReader>();
        // The service's one clock: whether a day's board is still open. Tests give it a clock of their own.
#pragma warning disable RS0030
        builder.Services.TryAddSingleton(TimeProvider.System);
#pragma warning restore RS0030
        builder.Services.AddSingleton<DailyBoard>();
        builder.Services.AddProblemDetails(o => o.CustomizeProblemDetails = problem =>
        {
            // The server's own refusals say what was wrong; a fault of the service says nothing of its inside.
            if (problem.Exception is BadHttpRequestException bad) problem.ProblemDetails.Detail = bad.Message;
            problem.ProblemDetails.Detail ??= ReasonPhrases.GetReasonPhrase(problem.ProblemDetails.Status ?? 500);
        });
        builder.Services.AddHealthChecks().AddCheck<DatabaseHealthCheck>("database", tags: ["ready"]);
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.MaxDepth = BodyReader.MaxDepth);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (context, cancel) =>
                new ValueTask(Problems.TooManyRequests("Too many requests from this address; try again shortly.").ExecuteAsync(context.HttpContext));
            // The health probes come from the balancer or the orchestrator, not from players: they have no budget to spend.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http => IsHealth(http)
                ? RateLimitPartition.GetNoLimiter("health")
                : RateLimitPartition.GetFixedWindowLimiter(Address(http), _ => Window(options.RequestsPerAddress, options.RateWindowSeconds)));
            limiter.AddPolicy(Endpoints.NewPlayerPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
                Address(http), _ => Window(options.NewPlayersPerAddress, options.RateWindowSeconds)));
        });

        var app = builder.Build();
        if (TrustedProxies.Any(options)) app.UseForwardedHeaders();
        // A request the server itself finds bad (a query value of the wrong type, a body cut off or past the limit)
        // answers with its own status and a problem body, in every environment, never as a fault of the service.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            StatusCodeSelector = ex => ex is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError,
            SuppressDiagnosticsCallback = c => c.Exception is BadHttpRequestException,
        });
        app.UseStatusCodePages();
        app.Use(HeaderLimit.Check(options.MaxHeaderBytes));
        app.UseRateLimiter();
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

    /// <summary>The address the limits key on: the connection's, or the client's as a trusted proxy forwarded it.</summary>
    public static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private static bool IsHealth(HttpContext http) => http.Request.Path.StartsWithSegments("/health", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// With a queue limit of 0, a request over the limit is rejected at once instead of waiting for
    /// the next window.
    /// </summary>
    private static FixedWindowRateLimiterOptions Window(int permits, int seconds) =>
        new() { PermitLimit = permits, Window = TimeSpan.FromSeconds(seconds), QueueLimit = 0 };
}
