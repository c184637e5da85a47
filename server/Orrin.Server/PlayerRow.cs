namespace Orrin.Server;

/// <summary>A player's stored credential: never the secret, only its digest (or, from older rows, its salted PBKDF2 hash).</summary>
public sealed class PlayerRow
{
    public string Id { get; set; } = "";
    public byte[] SecretHash { get; set; } = [];
    public byte[] Salt { get; set; } = [];
    public int Iterations { get; set; }
}
