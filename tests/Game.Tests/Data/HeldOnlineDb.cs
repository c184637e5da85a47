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

    /// <summary>True once a held read has been answered (the answer may come on another thread).</summary>
    public bool Answered => Volatile.Read(ref _answered);

    private bool _answered;

    public async Task<DataSnapshot> GetValueAsync(string path)
    {
        Asked = true;
        await _release.Task.ConfigureAwait(false);
        var value = await Inner.GetValueAsync(path).ConfigureAwait(false);
        Volatile.Write(ref _answered, true);
        return value;
    }

    public void Release() => _release.SetResult();
}
