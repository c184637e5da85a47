/*
 * Compares StringEncryption with a reference built from the platform's own MD5, PBKDF2 and
 * AES-CBC, in both directions. Each password is the MD5 hex of a key joined with the default salt,
 * and SystemAes stretches it into the AES key and IV. Fixed stored entries and damaged inputs
 * cover what a round trip alone would miss.
 */
using System.Security.Cryptography;
using System.Text;
using Brivel;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The protected store's managed ciphers against the system's: every stored byte must be what the system's
/// AES, PBKDF2 and MD5 made, so that files written by earlier builds read and files written now read there.
/// </summary>
public class StringEncryptionTests
{
    private static readonly string[] s_keys =
        ["game_data", "coins", "tutorial_passed", "locale", "", "é", "a key with spaces", new string('k', 200), "日本語のキー"];

    /// <summary>
    /// Text is encrypted as UTF-16, so eight characters fill a 16-byte block. The digit strings sit
    /// around that edge: seven characters are 14 bytes and pad to 16, while eight are 16 bytes and
    /// gain a whole padding block, giving 32.
    /// </summary>
    private static readonly string[] s_values =
    [
        "", "0", "1", "-2147483648", "1234567", "12345678", "123456789012345", "1234567890123456", "héllo",
        "{\"levels\":[1,2,3],\"name\":\"Zoë\"}", "🎈 emoji and 中文", "\u0000\uffff", new string('x', 4097),
    ];

    public static TheoryData<byte[]> Salts => new() { SecurePrefsSettings.Default.DerivationSalt, Encoding.ASCII.GetBytes("other13bytes!") };

    [Theory]
    [MemberData(nameof(Salts))]
    public void Every_key_and_value_encrypts_and_decrypts_as_the_system_ciphers_do(byte[] salt)
    {
        // One instance serves all the pairs, so anything it wrongly carried over from one password
        // would show as a mismatch under the next.
        var managed = new StringEncryption(salt);
        foreach (var key in s_keys)
        {
            var password = SystemHash(key + SecurePrefsSettings.Default.Salt);
            foreach (var value in s_values)
            {
                // The IV comes from the password and salt, not from chance, so equal input gives
                // equal cipher text and the two can be compared exactly.
                var expected = SystemEncrypt(value, password, salt);
                Assert.Equal(expected, managed.Encrypt(value, password));
                Assert.Equal(value, managed.Decrypt(expected, password));
                Assert.Equal(value, SystemDecrypt(managed.Encrypt(value, password), password, salt));
            }
        }
    }

    [Fact]
    public void Text_stored_by_earlier_builds_still_reads()
    {
        // Entries as the game wrote them through the system's ciphers, under the default salts.
        var store = new StringEncryption(SecurePrefsSettings.Default.DerivationSalt);
        // These literals are not recomputed, so a changed default salt fails here, while the
        // comparison test would move both sides together and still pass.
        Assert.Equal("1", store.Decrypt("IjmdCLRPSx1EEs05cSiHvQ==", SystemHash("coins" + SecurePrefsSettings.Default.Salt)));
        Assert.Equal("1", store.Decrypt("W0mghumpNg8wRfTVA1o/pA==", SystemHash("tutorial_passed" + SecurePrefsSettings.Default.Salt)));
    }

    public static TheoryData<string> Damaged => new()
    {
        "",                                      // no block at all
        "AAAA",                                  // 3 bytes: not a whole AES block
        "AAAAAAAAAAAAAAAAAAAAAA==",              // a block that does not unpad
        "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", // two blocks and a bit
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Cipher_text_that_the_system_refuses_raises_a_cryptographic_error_here_too(string base64)
    {
        var password = SystemHash("k" + SecurePrefsSettings.Default.Salt);
        // The reference must refuse the input first, which proves the case is really damaged
        // before the managed cipher is held to the same error.
        Assert.ThrowsAny<CryptographicException>(() => SystemDecrypt(base64, password, SecurePrefsSettings.Default.DerivationSalt));
        var error = Assert.ThrowsAny<CryptographicException>(() => new StringEncryption(SecurePrefsSettings.Default.DerivationSalt).Decrypt(base64, password));
        Assert.NotEmpty(error.Message);
    }

    /// <summary>
    /// The hex text itself is the password, so its lower case matters: upper-case digits would
    /// derive another key.
    /// </summary>
    private static string SystemHash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static string SystemEncrypt(string text, string password, byte[] salt)
    {
        using var aes = SystemAes(password, salt, out var iv);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    private static string SystemDecrypt(string base64, string password, byte[] salt)
    {
        using var aes = SystemAes(password, salt, out var iv);
        return Encoding.Unicode.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Derives 48 bytes in 1000 rounds of PBKDF2 with SHA-1: the first 32 are the AES-256 key and
    /// the last 16 the IV. The caller owns the returned Aes and must dispose it.
    /// </summary>
    private static Aes SystemAes(string password, byte[] salt, out byte[] iv)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1000, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = derived[..32];
        iv = derived[32..];
        return aes;
    }
}
