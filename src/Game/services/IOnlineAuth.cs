namespace Brivel.Orrin;

/// <summary>The online database's sign-in, which accepts the game services' server authorisation code.</summary>
public interface IOnlineAuth
{
    OnlineCredential GetCredential(string serverAuthCode);

    /// <summary>Completes with the signed-in user, as cancelled, or faulted with the reason.</summary>
    Task<OnlineUser> SignInWithCredentialAsync(OnlineCredential credential);
}
