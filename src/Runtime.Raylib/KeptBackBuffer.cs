using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// The window's back buffer, for keeping the last frame in it and drawing the next only where it changes. Whether
/// it still holds the last frame after it is shown is the window's to promise: on X11 the context's framebuffer
/// configuration says so by its swap method, "copy" showing the frame by copying the back buffer out and leaving it
/// as it was, "exchange" and "undefined" keeping no promise. Mesa's own software rasterisers drawing through GLX
/// without buffer ages keep it too, whatever their configuration says (see <see cref="Keeps"/>). Anywhere else, or
/// when the answer cannot be had, the answer is no. A back buffer of a new size is made anew, so the window's own
/// size is asked for too.
/// </summary>
internal sealed unsafe class KeptBackBuffer
{
    private const int FbConfigId = 0x8013;
    private const int Screen = 0x800C;
    private const int SwapMethod = 0x8060;
    private const int SwapCopy = 0x8062;
    private const int Width = 0x801D;
    private const int Height = 0x801E;
    private const int Success = 0;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> _queryDrawable;

    private KeptBackBuffer(nint display, nint drawable, delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable)
    {
        _display = display;
        _drawable = drawable;
        _queryDrawable = queryDrawable;
    }

    /// <summary>The current OpenGL context's window, when it is an X11 one drawn through GLX; else null.</summary>
    public static KeptBackBuffer? Current()
    {
        if (!OperatingSystem.IsLinux() || !GlRenderer.TryLoadGl(out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var queryDrawable)) return null;
        // A context made through EGL (Wayland, say) is not a GLX one: no current GLX drawable.
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nint>)currentDrawable)();
        if (display == 0 || drawable == 0) return null;
        return new KeptBackBuffer(display, drawable, (delegate* unmanaged<nint, nint, int, uint*, void>)queryDrawable);
    }

    /// <summary>
    /// Whether the window keeps its back buffer across a swap: promised by its configuration, or drawn by Mesa's
    /// llvmpipe or softpipe through GLX with no buffer ages on offer. That is Mesa's plain software path, whose swap
    /// puts the back buffer's pixels into the window and leaves the buffer as it was; Mesa lists every one of its
    /// configurations twice, as "undefined" before "copy", and the window layer takes the first. Mesa's software
    /// rasterisers behind a path that swaps buffers (the one with buffer ages) are left to the texture.
    /// </summary>
    public static bool Keeps() => Promised() || (IsMesaSoftware(GlRenderer.Name()) && !OffersBufferAge());

    /// <summary>Whether a renderer's name is one of Mesa's own software rasterisers.</summary>
    public static bool IsMesaSoftware(string? renderer) =>
        renderer is not null && (renderer.StartsWith("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.StartsWith("softpipe", StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether the current GLX display offers the buffer-age extension (true when it cannot be asked).</summary>
    private static bool OffersBufferAge()
    {
        if (!GlRenderer.TryLoadGl(out var gl) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)) return true;
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0) return true;
        // The default screen's list; GLX lists its extensions per screen and one display has one here.
        var text = ((delegate* unmanaged<nint, int, byte*>)extensions)(display, 0);
        return text == null || (Marshal.PtrToStringUTF8((nint)text) ?? "").Split(' ').Contains("GLX_EXT_buffer_age");
    }

    /// <summary>Whether the window promises to keep its back buffer across a swap.</summary>
    public static bool Promised()
    {
        if (!OperatingSystem.IsLinux() || !GlRenderer.TryLoadGl(out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext) ||
            !NativeLibrary.TryGetExport(gl, "glXGetFBConfigs", out var getConfigs) ||
            !NativeLibrary.TryGetExport(gl, "glXGetFBConfigAttrib", out var getAttribute) ||
            !NativeLibrary.TryLoad("libX11.so.6", out var x11) ||
            !NativeLibrary.TryGetExport(x11, "XFree", out var free)) return false;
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
            ((delegate* unmanaged<void*, int>)free)(configs);
        }
    }

    /// <summary>
    /// Whether the window is <paramref name="width"/> by <paramref name="height"/> pixels now, as the window system
    /// has it. The renderer takes the back buffer's size from there once a frame, at its first drawing: asked after
    /// that, the same size means the buffer drawn into is the one shown before.
    /// </summary>
    public bool Sized(int width, int height)
    {
        uint w = 0, h = 0;
        _queryDrawable(_display, _drawable, Width, &w);
        _queryDrawable(_display, _drawable, Height, &h);
        return w == width && h == height;
    }
}
