using System.Globalization;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The protected key-value store over the runtime's preference store. Every value is kept as a string entry
/// under its key: integers and booleans as decimal text, and the text encrypted with a password made from the
/// key (see <see cref="StringEncryption"/>), so the same value under the same key always stores the same text.
/// Key hashing and the XOR layer exist as switches and are off.
/// A damaged entry (not Base64, bad padding, not a number) raises to the caller. The switches, the salts and the
/// cached hashes and operands belong to the running engine: a new engine starts with the defaults.
/// </summary>
public static class SecurePrefs
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static ref bool _useRijndael => ref Run.useRijndael;
    public static ref bool _useHashKey => ref Run.useHashKey;
    public static ref bool _useXor => ref Run.useXor;
    #pragma warning restore IDE1006

    /// <summary>The salts; set before the first use (a change drops every cached password and operand).</summary>
    public static SecurePrefsSettings Settings
    {
        get => Run.settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            var run = Run;
            run.settings = value;
            run.encryption = null;
            run.keyHashs.Clear();
            run.xorOperands.Clear();
        }
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static int salt => Run.settings.Salt;
    #pragma warning restore IDE1006

    /// <summary>The running engine's switches and caches; without an engine, the defaults (encrypting a text needs no run).</summary>
    private static SecurePrefsRun Run => Engine.CurrentOrNull?.Store.Get<SecurePrefsRun>() ?? new SecurePrefsRun();
    private static PreferenceStore Store => Engine.Current.Prefs;

    private static StringEncryption Encryption
    {
        get
        {
            var run = Run;
            return run.encryption ??= new StringEncryption(run.settings.DerivationSalt);
        }
    }

    public static bool HasKey(string key) => Store.HasKey(hashedKey(key));

    /// <summary>Writes the store to disk now; false when it could not be written.</summary>
    public static bool Save() => Store.Flush();

    /// <summary>The failures of a damaged entry: not Base64, does not decrypt, not a number.</summary>
    public static bool IsDamage(Exception ex) =>
        ex is FormatException or System.Security.Cryptography.CryptographicException or OverflowException;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static void useRijndael(bool use) => _useRijndael = use;
    #pragma warning restore IDE1006

    public static void SetInt(string key, int value)
    {
        var k = hashedKey(key);
        var s = value;
        if (_useXor)
        {
            var x = computeXorOperand(key, k);
            s = unchecked(computePlusOperand(x) + value) ^ x;
        }
        if (_useRijndael) Store.SetString(k, encrypt(k, s.ToString(CultureInfo.InvariantCulture)));
        else Store.SetInt(k, s);
    }

    public static int GetInt(string key) => GetInt(key, 0);

    /// <exception cref="FormatException">The entry is damaged (not Base64, or not a decimal integer).</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The entry does not decrypt.</exception>
    public static int GetInt(string key, int defaultValue)
    {
        var k = hashedKey(key);
        if (!Store.HasKey(k)) return defaultValue;
        var v = _useRijndael
            ? int.Parse(decrypt(k), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
            : Store.GetInt(k);
        if (_useXor)
        {
            var x = computeXorOperand(key, k);
            v = unchecked((v ^ x) - computePlusOperand(x));
        }
        return v;
    }

    public static void SetString(string key, string value)
    {
        var k = hashedKey(key);
        var s = _useXor ? Scramble(value, computeXorOperand(key, k), true) : value;
        Store.SetString(k, _useRijndael ? encrypt(k, s) : s);
    }

    public static string GetString(string key) => GetString(key, "");

    /// <exception cref="FormatException">The entry is not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The entry does not decrypt.</exception>
    public static string GetString(string key, string defaultValue)
    {
        var k = hashedKey(key);
        if (!Store.HasKey(k)) return defaultValue;
        var s = _useRijndael ? decrypt(k) : Store.GetString(k);
        return _useXor ? Scramble(s, computeXorOperand(key, k), false) : s;
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>The default when absent; otherwise true exactly when the stored integer is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => HasKey(key) ? GetInt(key) == 1 : defaultValue;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static string hashedKey(string key)
    #pragma warning restore IDE1006
    {
        if (!_useHashKey) return key;
        var keyHashs = Run.keyHashs;
        if (keyHashs.TryGetValue(key, out var h)) return h;
        h = hashSum(key);
        keyHashs[key] = h;
        return h;
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static int computeXorOperand(string key, string storageKey)
    #pragma warning restore IDE1006
    {
        var xorOperands = Run.xorOperands;
        if (xorOperands.TryGetValue(key, out var x)) return x;
        var sum = 0;
        foreach (var c in storageKey) sum = unchecked(sum + c);
        x = unchecked(sum + salt);
        xorOperands[key] = x;
        return x;
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static int computePlusOperand(int x) => x & (x << 1);

    public static string encrypt(string storageKey, string text) => Encryption.Encrypt(text, getEncryptionPassword(storageKey));

    public static string decrypt(string storageKey) => Encryption.Decrypt(Store.GetString(storageKey, ""), getEncryptionPassword(storageKey));

    public static string hashSum(string text) => StringEncryption.HashSum(text);

    public static string getEncryptionPassword(string text) => hashSum(text + salt.ToString(CultureInfo.InvariantCulture));
    #pragma warning restore IDE1006

    private static string Scramble(string s, int x, bool forward)
    {
        var p = computePlusOperand(x);
        return string.Create(s.Length, (s, x, p, forward), static (span, st) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                var c = st.s[i];
                span[i] = st.forward ? (char)unchecked((st.p + c) ^ st.x) : (char)unchecked((c ^ st.x) - st.p);
            }
        });
    }
}
