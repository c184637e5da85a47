using System.Security.Cryptography;
using System.Text;

namespace Brivel;

/// <summary>
/// Password encryption of texts as the protected store lays them down: the password's UTF-8 bytes go through
/// PBKDF2 (HMAC-SHA1, 1000 iterations, a fixed 13-byte salt) to 48 bytes, the first 32 the AES-256 key and the
/// next 16 the initialisation vector; the text's UTF-16LE bytes are encrypted with AES-CBC and PKCS#7 padding
/// and written as Base64. One prepared cipher is kept per password.
/// </summary>
internal sealed class StringEncryption(byte[] derivationSalt)
{
    private const int ITERATIONS = 1000;

    private readonly Dictionary<string, (Aes Aes, byte[] Iv)> m_ciphers = new(StringComparer.Ordinal);
    private readonly MD5 m_md5 = MD5.Create();

    public string Encrypt(string text, string password)
    {
        var (aes, iv) = Cipher(password);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The cipher bytes do not decrypt (length or padding).</exception>
    public string Decrypt(string base64, string password)
    {
        var (aes, iv) = Cipher(password);
        return Encoding.Unicode.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public string HashSum(string text) => Convert.ToHexStringLower(m_md5.ComputeHash(Encoding.UTF8.GetBytes(text)));

    private (Aes Aes, byte[] Iv) Cipher(string password)
    {
        if (m_ciphers.TryGetValue(password, out var c)) return c;
        var bytes = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), derivationSalt, ITERATIONS, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = bytes[..32];
        c = (aes, bytes[32..48]);
        m_ciphers[password] = c;
        return c;
    }
}
