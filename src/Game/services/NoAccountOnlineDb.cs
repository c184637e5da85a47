namespace Brivel.Orrin;

/// <summary>
/// The online database when no account is set up: the service itself is available (so the push token is
/// still fetched), its database holds nothing and keeps nothing, and its sign-in fails.
/// </summary>
public sealed class NoAccountOnlineDb : IOnlineDbService
{
    public IOnlineDatabase DefaultInstance { get; } = new EmptyDatabase();
    public IOnlineAuth Auth { get; } = new NoAccountAuth();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}
