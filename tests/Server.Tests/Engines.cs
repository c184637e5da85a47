namespace Orrin.Server.Tests;

/// <summary>
/// The engines the service is tested on. SQLite always; PostgreSQL when ORRIN_TEST_POSTGRES holds a connection
/// string to a server where databases may be created (the CI script starts one), and skipped saying so when not:
/// one instance of the service on it, and two instances on one database ("postgres-pair").
/// </summary>
public static class Engines
{
    public const string PostgresVariable = "ORRIN_TEST_POSTGRES";

    public static TheoryData<string> All => new() { "sqlite", "postgres", "postgres-pair" };

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } c ? c : null;

    public static void SkipUnlessAvailable(string engine) =>
        Skip.If(engine.StartsWith("postgres", StringComparison.Ordinal) && PostgresConnection is null,
            $"PostgreSQL tests need {PostgresVariable} set to a server's connection string (.ci/run starts one); none is set here.");
}
