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

    /// <summary>raylib's own allocator, so that unloading the image frees the chain.</summary>
    private static byte* Alloc(int bytes, int width, int height)
    {
        var p = (byte*)RL.MemAlloc((uint)bytes);
        if (p == null) throw new OutOfMemoryException($"No memory for the mipmaps of a {width}x{height} picture.");
        return p;
    }
}
