namespace Orrin.Server;

/// <summary>The database engines the service runs on.</summary>
public enum Engine
{
    Sqlite,
    Postgres,
}
