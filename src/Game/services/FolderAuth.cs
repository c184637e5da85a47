namespace Brivel.Orrin;

/// <summary>The cloud folder's sign-in: a server authorisation code is good once, for the player it was issued to.</summary>
internal sealed class FolderAuth(CloudFolder folder) : IOnlineAuth
{
    public OnlineCredential GetCredential(string serverAuthCode) => new(serverAuthCode);

    public Task<OnlineUser> SignInWithCredentialAsync(OnlineCredential credential)
    {
        var player = folder.RedeemCode(credential.ServerAuthCode);
        return player is null
            ? Task.FromException<OnlineUser>(new UnauthorizedAccessException("The authorisation code is not valid."))
            : Task.FromResult(new OnlineUser("Player " + player[..Math.Min(6, player.Length)], player));
    }
}
