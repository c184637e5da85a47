namespace Brivel.Orrin;

/// <summary>A sign-in credential built from a game-services server authorisation code.</summary>
public sealed class OnlineCredential(string serverAuthCode)
{
    /// <summary>The code; it is a secret and never goes into a log.</summary>
    public string ServerAuthCode { get; } = serverAuthCode;

    public override string ToString() => "OnlineCredential";
}
