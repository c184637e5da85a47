using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>The name of the OpenGL renderer of the current context, and whether it draws in software.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Words in the renderer names of the software OpenGL implementations in use.</summary>
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>The renderer's name, or null when it cannot be asked (no OpenGL library found).</summary>
    public static unsafe string? Name()
    {
        if (!TryLoadGl(out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var address)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)address;
        var text = getString(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));

    /// <summary>The system's OpenGL library, for the calls raylib does not offer.</summary>
    public static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }
}
