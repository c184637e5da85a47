using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Checks that an X display accepts connections before raylib tries it: raylib carries on after GLFW fails to
/// open the display and then crashes in OpenGL, so the check has to come first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (DISPLAY is not set)."
                : "The window needs an X display; start the game under XWayland (DISPLAY is not set).";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"The display {display} does not accept connections.";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no libX11 to ask: let GLFW try
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
