/*
 * Draws secrets and salts from the cryptographic random generator and derives the hash that
 * Matches recomputes and compares in constant time.
 */
using System.Security.Cryptography;

namespace Orrin.Server;

/// <summary>New player secrets and their slow hashes (PBKDF2 with SHA-256, a salt of its own per player).</summary>
public static class SecretHasher
{
    public const int SALT_BYTES = 16;
    public const int HASH_BYTES = 32;
    public const int SECRET_BYTES = 32;

    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(SECRET_BYTES));

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SALT_BYTES);

    public static byte[] Hash(string secret, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(secret, salt, iterations, HashAlgorithmName.SHA256, HASH_BYTES);

    public static bool Matches(string secret, byte[] salt, int iterations, byte[] expected) =>
        CryptographicOperations.FixedTimeEquals(Hash(secret, salt, iterations), expected);

    /// <summary>
    /// 32 bytes encode to 43 characters once the single '=' is trimmed, within the 16 to 128 that
    /// PlayerAuth accepts.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
