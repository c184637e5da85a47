using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Whether the window's back buffer still holds the last frame after it is shown, so the next frame can be drawn
/// over it only where it changes. On X11 the context's framebuffer configuration says so by its swap method:
/// "copy" shows the frame by copying the back buffer out and leaves it as it was; "exchange" and "undefined" keep
/// no promise. Anywhere else, or when the answer cannot be had, the answer is no.
/// </summary>
internal static partial class KeptBackBuffer
{
    private const int FbConfigId = 0x8013;
    private const int Screen = 0x800C;
    private const int SwapMethod = 0x8060;
    private const int SwapCopy = 0x8062;
    private const int Success = 0;

    /// <summary>Whether the current OpenGL context's window keeps its back buffer across a swap.</summary>
    public static unsafe bool Current()
    {
        if (!OperatingSystem.IsLinux() || !GlRenderer.TryLoadGl(out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext) ||
            !NativeLibrary.TryGetExport(gl, "glXGetFBConfigs", out var getConfigs) ||
            !NativeLibrary.TryGetExport(gl, "glXGetFBConfigAttrib", out var getAttribute)) return false;
        // A context made through EGL (Wayland, say) is not a GLX one: no current GLX context, no answer.
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var context = ((delegate* unmanaged<nint>)currentContext)();
        if (display == 0 || context == 0) return false;
        var query = (delegate* unmanaged<nint, nint, int, int*, int>)queryContext;
        int id, screen;
        if (query(display, context, FbConfigId, &id) != Success || query(display, context, Screen, &screen) != Success) return false;
        var attribute = (delegate* unmanaged<nint, nint, int, int*, int>)getAttribute;
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, nint*>)getConfigs)(display, screen, &count);
        if (configs == null) return false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                int value;
                if (attribute(display, configs[i], FbConfigId, &value) != Success || value != id) continue;
                // A configuration that does not know the attribute answers with an error: no promise either.
                return attribute(display, configs[i], SwapMethod, &value) == Success && value == SwapCopy;
            }
            return false;
        }
        finally
        {
            XFree(configs);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XFree(void* data);
}
