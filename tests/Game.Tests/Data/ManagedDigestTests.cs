/*
 * Checks the game's own digests against the system's MD5 and SHA-256 over the UTF-8 bytes of each
 * text.
 */
using System.Security.Cryptography;
using System.Text;
using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Data;

public class ManagedDigestTests
{
    /// <summary>
    /// Covers no input, characters of several bytes, and a text longer than one 64-byte hash block.
    /// </summary>
    public static TheoryData<string> Texts => new() { "", "a", "game_data730041863", "héllo 中文 🎈", new string('z', 1000) };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Digests_are_the_system_ones(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), StringEncryption.HashSum(text));
        // The fingerprint is the first 12 hex digits, that is 6 of the 32 bytes.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes))[..12], EventLogAttribution.Fingerprint(text));
    }
}
