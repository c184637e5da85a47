using System.Text;

namespace Brivel.Orrin;

/// <summary>
/// Turns a key (a database path, a slot name, a leaderboard id) into a plain file name. Lower-case letters,
/// digits, '_' and '-' stay as they are; every other byte of the key's UTF-8 form becomes '%' and two hex
/// digits. The mapping is one to one, keeps keys that differ only in case apart on any file system, and the
/// result never contains a separator or a dot, so a key can never reach outside its folder.
/// </summary>
public static class CloudFileName
{
    /// <summary>Longest encoded name; longer keys are refused.</summary>
    public const int MAX_LENGTH = 200;

    /// <exception cref="ArgumentException">The key is empty or too long.</exception>
    public static string Encode(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("An empty key has no file.", nameof(key));
        var sb = new StringBuilder(key.Length);
        foreach (var b in Encoding.UTF8.GetBytes(key))
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9' or (byte)'_' or (byte)'-') sb.Append((char)b);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            if (sb.Length > MAX_LENGTH) throw new ArgumentException("The key is too long for a file name.", nameof(key));
        }
        return sb.ToString();
    }
}
