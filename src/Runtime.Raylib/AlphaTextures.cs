using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Textures of one channel read as white with that channel for alpha, which is all a font's atlas needs: half the
/// memory of raylib's grey-and-alpha atlases, whose grey is white throughout. OpenGL's swizzle does the reading;
/// raylib offers no call for it, so it is taken from the system's OpenGL library. Where that library cannot be
/// found, <see cref="Available"/> is false and atlases stay grey and alpha.
/// </summary>
internal static unsafe class AlphaTextures
{
    private const uint Texture2D = 0x0DE1;   // GL_TEXTURE_2D
    private const uint SwizzleRgba = 0x8E46; // GL_TEXTURE_SWIZZLE_RGBA
    private const int One = 1;               // GL_ONE
    private const int Red = 0x1903;          // GL_RED

    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameteriv = Resolve();

    /// <summary>Whether one-channel textures can be read as alpha here.</summary>
    public static bool Available => TexParameteriv != null;

    /// <summary>Makes the one-channel texture <paramref name="id"/> read as white with its channel for alpha.</summary>
    public static void ReadAsAlpha(uint id)
    {
        if (!Available) throw new InvalidOperationException("One-channel textures cannot be read as alpha here.");
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(id);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    /// <summary>Keeps the alpha of each grey-and-alpha pixel, in place; the buffer then starts with one byte a pixel.</summary>
    public static void KeepAlpha(Span<byte> greyAlpha, int pixels)
    {
        for (var i = 0; i < pixels; i++) greyAlpha[i] = greyAlpha[2 * i + 1];
    }

    private static delegate* unmanaged<uint, uint, int*, void> Resolve()
    {
        if (!GlRenderer.TryLoadGl(out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var f) ? (delegate* unmanaged<uint, uint, int*, void>)f : null;
    }
}
