using System.Buffers.Binary;

namespace Orrin.Runtime.Headless;

/// <summary>Reads the width and height from a PNG header without decoding the picture.</summary>
internal static class PngSize
{
    public static (int Width, int Height) Read(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            throw new InvalidDataException($"Not a PNG file: {path}");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
