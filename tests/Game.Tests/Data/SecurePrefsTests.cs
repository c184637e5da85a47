/*
 * Pins down the encrypted form in which preferences are stored, and what reading does when an
 * entry is absent or damaged. SecurePrefs writes and reads the values, while Store gives the raw
 * text beneath, so a test can inspect or spoil an entry behind the encryption. SecurePrefs raises
 * on a damaged entry; the properties of Prefs, built on top, turn the same damage into a fallback
 * value and a warning. The layer switches and Settings are static, so a value has to be read under
 * the same ones it was written with.
 */
using System.Security.Cryptography;
using System.Text;
using Brivel;

namespace Orrin.Game.Tests.Data;

public class SecurePrefsTests : GameTestBase
{
    /// <summary>
    /// Each UTF-16 unit takes two bytes, and PKCS7 adds at least one. Seven characters are 14
    /// bytes, padded to 16, or 24 in Base64; eight are 16 bytes, which need a whole extra block, so
    /// 32 bytes or 44 characters.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData("1", 24)]
    [InlineData("1234567", 24)]
    [InlineData("12345678", 44)]
    [InlineData("123456789012345", 44)]
    [InlineData("1234567890123456", 64)]
    public void Stored_text_takes_one_AES_block_per_eight_UTF16_units_plus_padding(string value, int base64Length)
    {
        SecurePrefs.SetString("k", value);
        var stored = Store.GetString("k");
        Assert.Equal(base64Length, stored.Length);
        Assert.Equal(value, SecurePrefs.GetString("k"));
    }

    [Fact]
    public void Stored_form_is_md5_password_pbkdf2_sha1_aes256_cbc_over_utf16le_with_the_default_salts()
    {
        SecurePrefs.SetString("game_data", "héllo");

        var password = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("game_data" + SecurePrefsSettings.Default.Salt)));
        // One derivation yields 48 bytes: the first 32 are the AES key and the last 16 the
        // initialization vector. The password is the lower-case hex text of the MD5 hash, not its
        // raw bytes.
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), SecurePrefsSettings.Default.DerivationSalt, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        var expected = Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes("héllo"), derived[32..], PaddingMode.PKCS7));

        Assert.Equal(expected, Store.GetString("game_data"));
    }

    [Fact]
    public void Default_salts_keep_the_values_data_was_stored_with()
    {
        // Text stored by earlier builds must still read: the defaults may never change.
        SecurePrefs.SetInt("coins", 1);
        // The expected text is a literal on purpose. The test above computes its own from
        // SecurePrefsSettings.Default and would still pass if the defaults changed.
        Assert.Equal("IjmdCLRPSx1EEs05cSiHvQ==", Store.GetString("coins"));
    }

    /// <summary>
    /// The entry's key and the salt feed the derived AES key and vector, and nothing random is
    /// added. Equal inputs therefore give equal text, and changing either one changes it.
    /// </summary>
    [Fact]
    public void Same_value_under_same_key_stores_the_same_text_and_other_keys_or_salts_differ()
    {
        SecurePrefs.SetInt("a", 42);
        var first = Store.GetString("a");
        SecurePrefs.SetInt("a", 42);
        SecurePrefs.SetInt("b", 42);
        Assert.Equal(first, Store.GetString("a"));
        Assert.NotEqual(first, Store.GetString("b"));

        SecurePrefs.Settings = SecurePrefsSettings.Default with { Salt = 12345 };
        SecurePrefs.SetInt("a", 42);
        Assert.NotEqual(first, Store.GetString("a"));
        Assert.Equal(42, SecurePrefs.GetInt("a"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1234567)]
    public void Integers_round_trip_with_every_layer_combination(int value)
    {
        // Both switches are set before the write and left alone until the read, as each
        // combination stores the value in its own form.
        foreach (var (hash, xor) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            SecurePrefs._useHashKey = hash;
            SecurePrefs._useXor = xor;
            SecurePrefs.SetInt("n", value);
            Assert.Equal(value, SecurePrefs.GetInt("n"));
            SecurePrefs.SetString("s", "é\"x" + value);
            Assert.Equal("é\"x" + value, SecurePrefs.GetString("s"));
        }
    }

    [Fact]
    public void Booleans_are_stored_as_integers_and_only_1_reads_true()
    {
        SecurePrefs.SetBool("flag", true);
        Assert.Equal(1, SecurePrefs.GetInt("flag"));
        SecurePrefs.SetInt("flag", 2);
        // The default of true doesn't help: it stands in for an absent entry, and a stored 2 is
        // present but isn't 1.
        Assert.False(SecurePrefs.GetBool("flag", true));
    }

    [Fact]
    public void Absent_entries_read_their_defaults_and_write_nothing()
    {
        Assert.True(Prefs.IsFirstTime);
        Assert.False(Prefs.IsTutorialPassed);
        Assert.Equal("", Prefs.gameData);
        Assert.Equal(7, SecurePrefs.GetInt("missing", 7));
        // Reading must not create entries, because a key that exists is taken to have been
        // written.
        Assert.False(Store.HasKey(Prefs.IS_FIRST_TIME));
        Assert.False(Store.HasKey(Prefs.GAME_DATA));
    }

    public static TheoryData<string, Type> DamagedEntries => new()
    {
        { "not base64 at all!", typeof(FormatException) },
        { "AAAA", typeof(CryptographicException) },                          // 3 bytes: not a whole AES block
        { "AAAAAAAAAAAAAAAAAAAAAA==", typeof(CryptographicException) },      // a block that does not unpad
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Damaged_entries_raise_to_the_caller(string raw, Type error)
    {
        Store.SetString("k", raw);
        Assert.Throws(error, () => SecurePrefs.GetString("k"));
        // GetInt decrypts before it parses, so it fails with the same exception as GetString.
        Assert.Throws(error, () => SecurePrefs.GetInt("k"));
    }

    [Fact]
    public void A_decrypted_text_that_is_no_integer_raises_from_GetInt_and_GetBool()
    {
        SecurePrefs.SetString("k", "twelve");
        // Here decryption succeeds and the number parsing fails. GetBool reads through the integer
        // and fails alike.
        Assert.Throws<FormatException>(() => SecurePrefs.GetInt("k"));
        Assert.Throws<FormatException>(() => SecurePrefs.GetBool("k", false));
    }

    [Fact]
    public void Salts_must_have_the_stored_form_sizes()
    {
        // The with expression makes a changed copy, so Default stays intact for the other tests.
        Assert.Throws<ArgumentException>(() => SecurePrefs.Settings = SecurePrefsSettings.Default with { DerivationSalt = new byte[8] });
        Assert.Throws<ArgumentException>(() => SecurePrefs.Settings = SecurePrefsSettings.Default with { Salt = 0 });
    }

    /// <summary>
    /// Each row gives a key, a way to read it and the value a damaged entry must yield. The reads
    /// are delegates so that they run inside the test, against its own store, and not while the
    /// rows are being built.
    /// </summary>
    public static TheoryData<string, Func<object>, object> StoredFlags() => new()
    {
        { Prefs.IS_FIRST_TIME, () => Prefs.IsFirstTime, true },
        { Prefs.TUTORIAL_PASSED, () => Prefs.IsTutorialPassed, false },
        { Prefs.SPRITE_ORDER, () => Prefs.spriteOrder, 0 },
        { Prefs.BODY_PART_SPRITE_ORDER, () => Prefs.bodyPartSpriteOrder, 0 },
        // Only ever written as true: a damaged entry was written, and reads as consulted.
        { Prefs.CLOUD_LOADED, () => Prefs.IsCloudLoaded, true },
    };

    [Theory]
    [MemberData(nameof(StoredFlags))]
    public void A_damaged_flag_or_counter_reads_as_unset_with_a_warning_and_the_next_write_mends_it(string key, Func<object> read, object damaged)
    {
        // Not Base64, no whole block, a block that does not unpad, and a text that is no integer.
        foreach (var raw in new[] { "not base64 at all!", "AAAA", "AAAAAAAAAAAAAAAAAAAAAA==", SecurePrefs.encrypt(key, "twelve") })
        {
            // The last raw text is encrypted under the entry's own key, so it decrypts properly
            // and fails only as a number.
            Store.SetString(key, raw);
            Assert.Equal(damaged, read());
        }
        Assert.True(Orrin.Runtime.Log.Current.Contains(Orrin.Runtime.LogLevel.Warning, $"'{key}' is damaged"));

        SecurePrefs.SetInt(key, 1);
        // Flags and counters share this check: the stored 1 reads as true for a flag and as 1 for
        // a sprite order.
        Assert.Equal(read() is bool ? true : 1, read());
    }
}
