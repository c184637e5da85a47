namespace Brivel.Orrin;

/// <summary>The online database on the service; its sign-in accepts the codes of <see cref="HttpGameServices"/>.</summary>
public sealed class HttpOnlineDb(ServerConnection server) : IOnlineDbService
{
    public IOnlineDatabase DefaultInstance { get; } = new HttpDatabase(server);
    public IOnlineAuth Auth { get; } = new HttpAuth(server);

    /// <summary>Nothing on the device is needed to reach the service; whether it answers shows at sign-in.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}
