namespace Brivel.Orrin;

/// <summary>A database that holds no value and drops every write.</summary>
public sealed class EmptyDatabase : IOnlineDatabase
{
    public Task SetRawJsonValueAsync(string path, string json) => Task.CompletedTask;

    public Task<DataSnapshot> GetValueAsync(string path) => Task.FromResult(DataSnapshot.Missing);
}
