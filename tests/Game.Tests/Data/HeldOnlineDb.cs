using Brivel.Orrin;
using Orrin.Game.Tests.Services;

namespace Orrin.Game.Tests.Data;

/// <summary>The scripted online database, except that reading the online copy answers only when the test says so.</summary>
public sealed class HeldOnlineDb : IOnlineDbService, IOnlineDatabase
{
    private readonly TaskCompletionSource _release = new();

    public ScriptedOnlineDb Inner { get; } = new();

    public IOnlineDatabase DefaultInstance => this;
    public IOnlineAuth Auth => Inner;

    /// <summary>True once the game has asked for the online copy.</summary>
    public bool Asked { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Inner.CheckAndFixDependenciesAsync();

    public Task SetRawJsonValueAsync(string path, string json) => Inner.SetRawJsonValueAsync(path, json);

    public async Task<DataSnapshot> GetValueAsync(string path)
    {
        Asked = true;
        await _release.Task.ConfigureAwait(false);
        return await Inner.GetValueAsync(path).ConfigureAwait(false);
    }

    public void Release() => _release.SetResult();
}
