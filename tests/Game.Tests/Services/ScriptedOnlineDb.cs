using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// An online database in memory whose dependency check, sign-in and reads can be made to fail; it keeps every
/// value written.
/// </summary>
public sealed class ScriptedOnlineDb : IOnlineDbService, IOnlineDatabase, IOnlineAuth
{
    public enum SignInOutcome { Succeeds, Cancelled, Faulted }

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    public SignInOutcome SignIn { get; set; } = SignInOutcome.Succeeds;
    public bool ReadFails { get; set; }
    public Dictionary<string, string> Values { get; } = [];

    public IOnlineDatabase DefaultInstance => this;
    public IOnlineAuth Auth => this;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public OnlineCredential GetCredential(string serverAuthCode) => new(serverAuthCode);

    public Task<OnlineUser> SignInWithCredentialAsync(OnlineCredential credential) => SignIn switch
    {
        SignInOutcome.Cancelled => Task.FromCanceled<OnlineUser>(new CancellationToken(canceled: true)),
        SignInOutcome.Faulted => Task.FromException<OnlineUser>(new InvalidOperationException("the server said no")),
        _ => Task.FromResult(new OnlineUser("Tester", "u-1")),
    };

    public Task SetRawJsonValueAsync(string path, string json)
    {
        Values[path] = json;
        return Task.CompletedTask;
    }

    public Task<DataSnapshot> GetValueAsync(string path)
    {
        if (ReadFails) return Task.FromException<DataSnapshot>(new IOException("the network went away"));
        return Task.FromResult(Values.TryGetValue(path, out var v) ? new DataSnapshot(true, v) : DataSnapshot.Missing);
    }
}
