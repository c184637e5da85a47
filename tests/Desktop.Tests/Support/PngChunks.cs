using System.Buffers.Binary;

namespace Orrin.Desktop.Tests.Support;

/// <summary>Writes the chunks of a PNG file for pictures a test makes: length, type, contents and checksum.</summary>
internal static class PngChunks
{
    public static void Chunk(Stream to, string type, byte[] body)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, body.Length);
        to.Write(n);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc(typed));
        to.Write(n);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
