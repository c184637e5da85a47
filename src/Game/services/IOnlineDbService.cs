namespace Brivel.Orrin;

/// <summary>The online JSON database service: its dependency check, its default database and its sign-in.</summary>
public interface IOnlineDbService
{
    /// <summary>Checks (and where it can, fixes) what the service needs on this device.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IOnlineDatabase DefaultInstance { get; }

    IOnlineAuth Auth { get; }
}
