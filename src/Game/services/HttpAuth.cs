namespace Brivel.Orrin;

/// <summary>The online database's sign-in on the service: a code of <see cref="HttpGameServices"/> is good once, for its player.</summary>
internal sealed class HttpAuth(ServerConnection server) : IOnlineAuth
{
    public OnlineCredential GetCredential(string serverAuthCode) => new(serverAuthCode);

    public Task<OnlineUser> SignInWithCredentialAsync(OnlineCredential credential)
    {
        var player = server.RedeemCode(credential.ServerAuthCode);
        return player is null
            ? Task.FromException<OnlineUser>(new UnauthorizedAccessException("The authorisation code is not valid."))
            : Task.FromResult(new OnlineUser("Player " + player[1..Math.Min(7, player.Length)], player));
    }
}
