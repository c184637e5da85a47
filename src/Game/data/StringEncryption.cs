using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Brivel;

/// <summary>
/// Password encryption of texts as the protected store lays them down: the password's UTF-8 bytes go through
/// PBKDF2 (HMAC-SHA1, 1000 iterations, a fixed 13-byte salt) to 48 bytes, the first 32 the AES-256 key and the
/// next 16 the initialisation vector; the text's UTF-16LE bytes are encrypted with AES-CBC and PKCS#7 padding
/// and written as Base64. One derived key is kept per password.
/// The ciphers and digests are managed code, not the system's cryptography library: every start reads the
/// store, and that library would stay mapped into the game for the whole run. A cipher text that does not
/// decrypt raises <see cref="CryptographicException"/>, as the system's ciphers do.
/// </summary>
internal sealed class StringEncryption(byte[] derivationSalt)
{
    private const int ITERATIONS = 1000;
    private const int KEY_BYTES = 32;
    private const int IV_BYTES = 16;
    private const int BLOCK_BYTES = 16;

    private readonly Dictionary<string, ParametersWithIV> m_keys = new(StringComparer.Ordinal);

    public string Encrypt(string text, string password) =>
        Convert.ToBase64String(Cipher(password, forEncryption: true).DoFinal(Encoding.Unicode.GetBytes(text)));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The cipher bytes do not decrypt (length or padding).</exception>
    public string Decrypt(string base64, string password)
    {
        var bytes = Convert.FromBase64String(base64);
        // A padded cipher text is one or more whole blocks; nothing at all does not decrypt either.
        if (bytes.Length == 0 || bytes.Length % BLOCK_BYTES != 0)
            throw new CryptographicException($"The {bytes.Length} cipher bytes are not a whole number of AES blocks.");
        try
        {
            return Encoding.Unicode.GetString(Cipher(password, forEncryption: false).DoFinal(bytes));
        }
        catch (InvalidCipherTextException ex)
        {
            throw new CryptographicException("The cipher bytes do not end in valid padding.", ex);
        }
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public static string HashSum(string text) => ManagedDigest.HexLower(new MD5Digest(), text);

    private PaddedBufferedBlockCipher Cipher(string password, bool forEncryption)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(AesUtilities.CreateEngine()), new Pkcs7Padding());
        cipher.Init(forEncryption, Key(password));
        return cipher;
    }

    private ParametersWithIV Key(string password)
    {
        if (m_keys.TryGetValue(password, out var key)) return key;
        var pbkdf2 = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        pbkdf2.Init(Encoding.UTF8.GetBytes(password), derivationSalt, ITERATIONS);
        var bytes = ((KeyParameter)pbkdf2.GenerateDerivedMacParameters((KEY_BYTES + IV_BYTES) * 8)).GetKey();
        key = new ParametersWithIV(new KeyParameter(bytes, 0, KEY_BYTES), bytes, KEY_BYTES, IV_BYTES);
        m_keys[password] = key;
        return key;
    }
}
