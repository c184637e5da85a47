using System.Security.Cryptography;
using System.Text;

namespace Orrin.Server;

/// <summary>
/// New player secrets and what the store keeps of them. A secret is 32 random bytes, so a slow hash would add
/// nothing against guessing it and would make every check a target for a flood: the store keeps the SHA-256 of
/// the secret, compared in constant time. Rows from before kept a salted PBKDF2-SHA256 hash (their iteration
/// count above 0); those still verify, and a successful check replaces them with the digest.
/// </summary>
public static class SecretHasher
{
    public const int SecretBytes = 32;

    /// <summary>The iteration count stored with a digest: no rounds, no salt.</summary>
    public const int DigestIterations = 0;

    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));

    public static byte[] Digest(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>A row that keeps only the digest of <paramref name="secret"/>.</summary>
    public static PlayerRow NewRow(string id, string secret) =>
        new() { Id = id, Salt = [], Iterations = DigestIterations, SecretHash = Digest(secret) };

    /// <summary>Whether <paramref name="secret"/> is the row's, by the digest or (an older row) by its PBKDF2 hash.</summary>
    public static bool Matches(string secret, PlayerRow row)
    {
        var hash = row.Iterations == DigestIterations
            ? Digest(secret)
            : Rfc2898DeriveBytes.Pbkdf2(secret, row.Salt, row.Iterations, HashAlgorithmName.SHA256, row.SecretHash.Length);
        return CryptographicOperations.FixedTimeEquals(hash, row.SecretHash);
    }

    /// <summary>
    /// 32 bytes encode to 43 characters once the single '=' is trimmed, within the 16 to 128 that
    /// PlayerAuth accepts.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
