namespace Brivel.Orrin;

/// <summary>The online database kept in a cloud folder; its sign-in accepts the codes of <see cref="FolderGameServices"/>.</summary>
public sealed class FolderOnlineDb(CloudFolder folder) : IOnlineDbService
{
    public IOnlineDatabase DefaultInstance { get; } = new FolderDatabase(folder);
    public IOnlineAuth Auth { get; } = new FolderAuth(folder);

    /// <summary>Available when the folder exists or can be created.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => folder.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(folder.Root);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException) { return DependencyStatus.UnavailablePermission; }
        catch (IOException) { return DependencyStatus.UnavailableMissing; }
    });
}
