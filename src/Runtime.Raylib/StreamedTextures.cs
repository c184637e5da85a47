using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Atlases sent to video memory strip by strip while their file is read, with their mipmaps made on the way (see
/// <see cref="PngRows"/> and <see cref="MipRows"/>): the texture is made empty at its final size and each strip
/// of each level is copied into it as soon as it is made, so no level is ever held whole outside the renderer. A
/// software renderer keeps its textures in the same memory, where the picture, its chain and the renderer's copy
/// of a large atlas otherwise stood side by side for a moment. raylib uploads only whole images, so the calls
/// are taken from the system's OpenGL library; where that cannot be found, <see cref="Available"/> is false.
/// </summary>
internal static unsafe class StreamedTextures
{
    private const uint Texture2D = 0x0DE1;     // GL_TEXTURE_2D
    private const uint Rgba8 = 0x8058;         // GL_RGBA8
    private const uint Rgba = 0x1908;          // GL_RGBA
    private const uint UnsignedByte = 0x1401;  // GL_UNSIGNED_BYTE

    private static readonly Calls? Gl = Resolve();
    private static bool _noStorage;

    /// <summary>Whether textures can be filled strip by strip here.</summary>
    public static bool Available => Gl is not null && !_noStorage;

    /// <summary>
    /// The picture file as a texture with its mipmaps from level <paramref name="skip"/> on (that level becomes
    /// the texture's first); null, with nothing made, when the file is not of a kind read row by row.
    /// </summary>
    public static Texture2D? Load(string path, int skip)
    {
        if (Gl is not { } gl) throw new InvalidOperationException("Textures cannot be filled strip by strip here.");
        if (PngRows.Readable(path) is not { } size) return null;
        var mips = new MipRows(size.Width, size.Height, skip, Upload);
        var (width, height, levels) = mips.Kept;
        var id = Allocate(gl, width, height, levels);
        if (id == 0) return null;
        try
        {
            if (!PngRows.Read(path, mips.Add)) throw new InvalidDataException($"Picture changed while it was read: {path}");
        }
        catch
        {
            Rlgl.DisableTexture();
            Rlgl.UnloadTexture(id);
            throw;
        }
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };

        void Upload(int level, int y, int w, int count, ReadOnlySpan<byte> rgba)
        {
            fixed (byte* p = rgba) gl.TexSubImage2D(Texture2D, level, 0, y, w, count, Rgba, UnsignedByte, p);
        }
    }

    /// <summary>
    /// A decoded RGBA image, with whatever mipmaps it has, as a texture made in storage for all its levels at once;
    /// null, with nothing made, for another pixel format.
    /// </summary>
    public static Texture2D? FromImage(Image image)
    {
        if (Gl is not { } gl) throw new InvalidOperationException("Textures cannot be filled strip by strip here.");
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return null;
        var id = Allocate(gl, image.Width, image.Height, image.Mipmaps);
        if (id == 0) return null;
        var (w, h, offset) = (image.Width, image.Height, 0);
        for (var level = 0; level < image.Mipmaps; level++)
        {
            gl.TexSubImage2D(Texture2D, level, 0, 0, w, h, Rgba, UnsignedByte, (byte*)image.Data + offset);
            offset += w * h * 4;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// A new texture, left bound, with storage for <paramref name="levels"/> levels made at once (levels made one by
    /// one, a software renderer holds the first apart from the chain until the texture is first drawn, and then
    /// copies it over); 0, with nothing bound, where the context makes no such storage.
    /// </summary>
    private static uint Allocate(Calls gl, int width, int height, int levels)
    {
        uint id;
        gl.GenTextures(1, &id);
        Rlgl.EnableTexture(id);
        gl.TexStorage2D(Texture2D, levels, Rgba8, width, height);
        if (gl.GetError() == 0) return id;
        // A context without texture storage: raylib's own uploads serve from now on.
        Rlgl.DisableTexture();
        Rlgl.UnloadTexture(id);
        _noStorage = true;
        return 0;
    }

    private sealed class Calls
    {
        public required delegate* unmanaged<int, uint*, void> GenTextures { get; init; }
        public required delegate* unmanaged<uint, int, uint, int, int, void> TexStorage2D { get; init; }
        public required delegate* unmanaged<uint> GetError { get; init; }
        public required delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D { get; init; }
    }

    private static Calls? Resolve()
    {
        if (!GlRenderer.TryLoadGl(out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGenTextures", out var gen)
            || !NativeLibrary.TryGetExport(handle, "glTexStorage2D", out var storage)
            || !NativeLibrary.TryGetExport(handle, "glGetError", out var error)
            || !NativeLibrary.TryGetExport(handle, "glTexSubImage2D", out var sub)) return null;
        return new Calls
        {
            GenTextures = (delegate* unmanaged<int, uint*, void>)gen,
            TexStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)storage,
            GetError = (delegate* unmanaged<uint>)error,
            TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub,
        };
    }
}
