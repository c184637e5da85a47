namespace Brivel.Orrin;

/// <summary>The online sign-in without an account: it always fails.</summary>
public sealed class NoAccountAuth : IOnlineAuth
{
    public OnlineCredential GetCredential(string serverAuthCode) => new(serverAuthCode);

    public Task<OnlineUser> SignInWithCredentialAsync(OnlineCredential credential) =>
        Task.FromException<OnlineUser>(new InvalidOperationException("No online account is set up."));
}
