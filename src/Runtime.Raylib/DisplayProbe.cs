using System.Runtime.InteropServices;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// Checks that an X display accepts connections before raylib tries it: raylib carries on after GLFW fails to
/// open the display and then crashes in OpenGL, so the check has to come first.
/// <para>
/// The probe's connection stays open until the window is up. An X server resets itself when its last client
/// leaves, and a connection made during the reset is dropped; a probe that disconnected at once left a server
/// with no other clients (a virtual display, say) resetting just as GLFW connected, and raylib crashed.
/// </para>
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>
    /// Connects to the display; <paramref name="problem"/> says why a window cannot be tried. Keep the result
    /// until the window is open, then dispose it.
    /// </summary>
    public static DisplayProbe Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (DISPLAY is not set)."
                : "The window needs an X display; start the game under XWayland (DISPLAY is not set).";
            return new DisplayProbe(IntPtr.Zero);
        }
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) problem = $"The display {display} does not accept connections.";
            return new DisplayProbe(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero); // no libX11 to ask: let GLFW try
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
