namespace Brivel;

/// <summary>The protected store's switches, salts and caches in one run (see <see cref="SecurePrefs"/>).</summary>
internal sealed class SecurePrefsRun
{
    public SecurePrefsSettings settings = SecurePrefsSettings.Default;
    public StringEncryption? encryption;
    public readonly Dictionary<string, string> keyHashs = [];
    public readonly Dictionary<string, int> xorOperands = [];
    public bool useRijndael = true;
    public bool useHashKey;
    public bool useXor;
}
