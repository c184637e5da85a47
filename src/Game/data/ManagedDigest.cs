using System.Text;
using Org.BouncyCastle.Crypto;

namespace Brivel;

/// <summary>
/// A digest of a text in managed code. The game hashes without the system's cryptography library, which would
/// otherwise be loaded at every start and stay mapped for the whole run; only the online service's HTTPS loads it.
/// </summary>
internal static class ManagedDigest
{
    /// <summary>The digest of the text's UTF-8 bytes as lower-case hexadecimal digits.</summary>
    public static string HexLower(IDigest digest, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        digest.BlockUpdate(bytes, 0, bytes.Length);
        var result = new byte[digest.GetDigestSize()];
        digest.DoFinal(result, 0);
        return Convert.ToHexStringLower(result);
    }
}
