namespace Orrin.Runtime;

/// <summary>
/// Unpredictable bytes for tokens and names (a run's lock token, an installation's id, a file set aside).
/// They come from <see cref="Guid.NewGuid"/>, which takes them from the system's secure generator on every
/// platform (the kernel's on Linux), not from <c>RandomNumberGenerator</c>, which on Linux loads the system's
/// cryptography library: several megabytes that would then stay mapped into the game for the whole run.
/// </summary>
public static class SecureRandom
{
    // A version 4 id's bytes as written by TryWriteBytes: the version sits in byte 7 and the variant in byte 8;
    // the other fourteen are random.
    private const int VersionByte = 7;
    private const int VariantByte = 8;
    private const int IdBytes = 16;

    public static byte[] GetBytes(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    public static void Fill(Span<byte> destination)
    {
        Span<byte> id = stackalloc byte[IdBytes];
        var filled = 0;
        while (filled < destination.Length)
        {
            Guid.NewGuid().TryWriteBytes(id);
            for (var i = 0; i < IdBytes && filled < destination.Length; i++)
                if (i != VersionByte && i != VariantByte) destination[filled++] = id[i];
        }
    }

    /// <summary><paramref name="count"/> random bytes as lower-case hexadecimal digits.</summary>
    public static string HexLower(int count) => Convert.ToHexStringLower(GetBytes(count));
}
