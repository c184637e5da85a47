using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Gives a decoded picture its mipmaps before it goes to video memory, so that uploading it uploads them too.
/// The driver could make them, but a software renderer compiles a shader for every pixel format it makes
/// mipmaps of, which costs far more at start than making them here; and here they can be made off the main thread.
/// </summary>
internal static unsafe class CpuMipmaps
{
    /// <summary>
    /// Replaces the pixels of a one-level RGBA, grey-and-alpha or one-channel image with a full chain of mipmaps made from
    /// them (the old pixels are freed); other images are left as they are. With <paramref name="skip"/>, the
    /// chain's first levels are left out: the image becomes its own level <paramref name="skip"/> onwards, the
    /// same pixels a full chain has there.
    /// </summary>
    public static void Add(ref Image image, int skip = 0)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedGrayscale => 1,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps != 1 || image.Data == null) return;
        var (width, height) = (image.Width, image.Height);
        var bytes = PictureCopy.MipChainBytes(width, height, channels);
        var chain = Alloc(bytes, width, height);
        var levels = new Span<byte>(chain, bytes);
        new ReadOnlySpan<byte>(image.Data, width * height * channels).CopyTo(levels);
        PictureCopy.FillMipChain(levels, width, height, channels);
        RL.MemFree(image.Data);
        image.Data = chain;
        image.Mipmaps = PictureCopy.MipLevels(width, height);
        var (offset, w, h, left) = PictureCopy.MipTail(width, height, channels, skip);
        if (offset == 0) return;
        var kept = bytes - offset;
        var tail = Alloc(kept, w, h);
        levels[offset..].CopyTo(new Span<byte>(tail, kept));
        RL.MemFree(chain);
        image.Data = tail;
        image.Width = w;
        image.Height = h;
        image.Mipmaps = left;
    }

    /// <summary>
    /// Reads a picture file row by row into the chain of mipmaps <see cref="Add"/> would leave of it with
    /// <paramref name="skip"/>, without holding the picture or its whole chain; null when the file is not of a kind
    /// read row by row (see <see cref="PngRows"/>).
    /// </summary>
    public static Image? Read(string path, int skip)
    {
        if (PngRows.Readable(path) is not { } size) return null;
        var offsets = new List<int>();
        nint chain = 0;
        var mips = new MipRows(size.Width, size.Height, skip, Copy);
        var (width, height, levels) = mips.Kept;
        var bytes = PictureCopy.MipChainBytes(width, height, 4);
        chain = (nint)Alloc(bytes, width, height);
        var image = new Image { Data = (void*)chain, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        for (var (w, h, at) = (width, height, 0); offsets.Count < levels; (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2)))
        {
            offsets.Add(at);
            at += w * h * 4;
        }
        try
        {
            if (!PngRows.Read(path, mips.Add)) throw new InvalidDataException($"Picture changed while it was read: {path}");
        }
        catch
        {
            RL.UnloadImage(image);
            throw;
        }
        return image;

        void Copy(int level, int y, int w, int count, ReadOnlySpan<byte> rgba) =>
            rgba.CopyTo(new Span<byte>((byte*)chain + offsets[level] + y * w * 4, count * w * 4));
    }

    /// <summary>raylib's own allocator, so that unloading the image frees the chain.</summary>
    private static byte* Alloc(int bytes, int width, int height)
    {
        var p = (byte*)RL.MemAlloc((uint)bytes);
        if (p == null) throw new OutOfMemoryException($"No memory for the mipmaps of a {width}x{height} picture.");
        return p;
    }
}
